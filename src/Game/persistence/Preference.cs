namespace BeadBurst.Game;

/// <summary>Reserved for preference helpers; holds nothing yet.</summary>
public class Preference
{
}
