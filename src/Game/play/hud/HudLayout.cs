using System.Numerics;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// Where the play HUD's elements would like to sit, and how big they are: the one place that holds
/// the HUD's positions (in virtual pixels, 100 to a world unit, measured from the top middle of the
/// screen). <see cref="HudPlacer"/> moves an element off its wish when the level's paths or bosses
/// are there. The top-left corner is kept for the pause button.
/// </summary>
public static class HudLayout
{
    public const float PIXELS_PER_UNIT = 100f;

    public static readonly HudSlot pause = Slot("Pause", 64, 64, -318, -38, 0);
    public static readonly HudSlot progress = Slot("Progress", 220, 44, 40, -32, 1);
    /// <summary>The score with the level number over it.</summary>
    public static readonly HudSlot score = Slot("Score", 140, 62, -196, -37, 2);
    public static readonly HudSlot rubies = Slot("Rubies", 110, 40, 296, -30, 3);

    /// <summary>Every element, in placing order.</summary>
    public static readonly HudSlot[] all = { pause, progress, score, rubies };

    /// <summary>The element's wished centre in virtual pixels from the top middle.</summary>
    public static Vector2 Pixels(HudSlot s) => s.preferred * PIXELS_PER_UNIT;

    /// <summary>The element's wished centre in world units, the screen's top edge at <paramref name="top"/>.</summary>
    public static Vector3 WishedCentre(HudSlot s, float top) => new(s.preferred.X, top + s.preferred.Y, 0f);

    private static HudSlot Slot(string name, float w, float h, float x, float y, int priority)
        => new(name, new Vector2(w, h) / PIXELS_PER_UNIT, new Vector2(x, y) / PIXELS_PER_UNIT, priority);
}
