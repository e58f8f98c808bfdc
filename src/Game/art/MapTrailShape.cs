using System.Numerics;

namespace BeadBurst.Game.Art;

/// <summary>
/// The shape of the map's winding trail inside one scenery band: twenty levels a band, one every
/// <see cref="STEP"/> virtual pixels upwards, swinging <see cref="AMPLITUDE"/> to each side twice a
/// band, so every band has the same curve and the bands join without a seam. Band-local virtual
/// pixels: x from the middle, y up from the band's bottom edge.
/// </summary>
public static class MapTrailShape
{
    public const int LEVELS_PER_BAND = 20;
    public const float STEP = 120f, AMPLITUDE = 200f, PERIOD = 10f;

    /// <summary>The point of the trail at <paramref name="t"/> levels from the band's first one (−0.5 is the bottom edge, 19.5 the top).</summary>
    public static Vector2 Point(float t) => new(AMPLITUDE * MathF.Sin(MathF.Tau * (t + 0.5f) / PERIOD), STEP * (t + 0.5f));

    /// <summary>The trail's x at a band-local height.</summary>
    public static float XAt(float y) => Point(y / STEP - 0.5f).X;
}
