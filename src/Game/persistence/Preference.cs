namespace BeadBurst.Game.Persistence;

/// <summary>Reserved for preference helpers; holds nothing yet.</summary>
public class Preference
{
}
