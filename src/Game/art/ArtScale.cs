using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Art;

/// <summary>
/// Sizes shared by the pictures. World sprites are drawn at <see cref="WorldPixelsPerUnit"/>, so a
/// ball (radius 0.26) spans 104 pixels; interface pictures are made at <see cref="UiPixelsPerUnit"/>
/// (one texture pixel per virtual pixel of the 720 × 1280 canvas).
/// </summary>
public static class ArtScale
{
    public const float WorldPixelsPerUnit = 200f;
    public const float UiPixelsPerUnit = 100f;
    public const float BallRadius = 0.26f;

    /// <summary>Ball radius in pixels of the world sprites.</summary>
    public const float BallPixels = BallRadius * WorldPixelsPerUnit;

    internal static Sprite WorldSprite(Canvas c, string name, Vector2? pivot = null)
        => new(c.ToTexture(name), WorldPixelsPerUnit, null, pivot);

    internal static Sprite UiSprite(Canvas c, string name, Vector2? pivot = null)
        => new(c.ToTexture(name), UiPixelsPerUnit, null, pivot);
}
