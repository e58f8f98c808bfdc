using System.Numerics;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// One element of the play HUD as the placement sees it: its size and where it would like to sit,
/// both in world units, the position as the centre's offset from the top middle of the screen.
/// Lower <see cref="priority"/> is placed first and so gets nearest its wish.
/// </summary>
public readonly record struct HudSlot(string name, Vector2 size, Vector2 preferred, int priority);
