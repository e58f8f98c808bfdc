using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The program's icon for the desktop: a rounded tile of meadow green with a groove and a short
/// chain of four balls rolling along it, the front one big, all drawn like the balls in play.
/// </summary>
public static class AppIconArt
{
    public const int DefaultSize = 256;

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels (16 to 1024).</summary>
    public static Texture2D Icon(int size = DefaultSize)
    {
        if (size < 16 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), "an icon is 16 to 1024 pixels");
        float s = size / 256f;
        var c = new Canvas(size, size);
        var m = new Vector2(size / 2f, size / 2f);
        var half = new Vector2(size / 2f - 10 * s, size / 2f - 10 * s);
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, 4 * s), half, 44 * s), new Color(0.05f, 0.1f, 0.05f, 0.45f), soft: 10 * s);
        c.Fill(p => Sdf.RoundBox(p, m, half, 44 * s), Canvas.Vertical(Color.Hex("#8FD16A"), Color.Hex("#4E9A3A"), 10 * s, size - 10 * s));
        // the groove the chain rolls in: an arc across the tile
        var arc = new Vector2(size * 0.5f, size * 1.18f);
        float radius = size * 0.78f;
        float Tile(Vector2 p) => Sdf.RoundBox(p, m, half, 44 * s);
        c.Fill(p => MathF.Max(MathF.Abs(Vector2.Distance(p, arc) - radius) - 30 * s, Tile(p)), Color.Hex("#3F6328"));
        c.Fill(p => MathF.Max(MathF.Abs(Vector2.Distance(p, arc) - radius) - 24 * s, Tile(p)), Color.Hex("#6E9A4A"));
        var balls = new (float angle, float r, int color)[] { (-0.52f, 21, 3), (-0.29f, 25, 2), (-0.01f, 31, 0), (0.33f, 42, 1) };
        foreach (var (angle, r, color) in balls)
        {
            var at = arc + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
            c.Fill(p => Vector2.Distance(p, at + new Vector2(3, 6) * s) - r * s, new Color(0, 0, 0, 0.3f), soft: 6 * s);
            SpherePreview.Draw(c, BallArt.Colour(color), at, r * s, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        }
        c.Fill(p => MathF.Abs(Sdf.RoundBox(p, m, half - new Vector2(2, 2) * s, 42 * s)) - 2.5f * s, new Color(1, 1, 1, 0.5f));
        return c.ToTexture("app_icon");
    }

    /// <summary>Writes the icon as a PNG file.</summary>
    public static void Write(string path, int size = DefaultSize) => PngWriter.Write(Icon(size), path);
}
