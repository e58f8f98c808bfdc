using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Hud;

/// <summary>Marks a rectangle of the play HUD as one element that <see cref="HudPlacer"/> places (anchored to the top middle).</summary>
public sealed class HudElement : Component
{
    public HudSlot slot;

    /// <summary>Where tokens that fly to this element go (a world object): the placer keeps it on the element's centre.</summary>
    public Transform? flyTarget;
}
