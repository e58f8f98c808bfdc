using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Hud;

/// <summary>Marks a rectangle of the play HUD as one element that <see cref="HudPlacer"/> places (anchored to the top middle).</summary>
public sealed class HudElement : Component
{
    public HudSlot slot;
}
