using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// Renders a surface map onto a flat, shaded ball (orthographic view along +z, light from the
/// upper left): the ball icons of the interface and the preview sheet use it.
/// </summary>
internal static class SpherePreview
{
    private static readonly Vector3 light = Vector3.Normalize(new Vector3(-0.5f, 0.65f, -0.6f));

    /// <summary>A ball of <paramref name="radius"/> pixels centred on (cx, cy) of the canvas, turned by <paramref name="rotation"/>.</summary>
    public static void Draw(Canvas canvas, Texture2D map, Vector2 centre, float radius, Quaternion rotation)
    {
        var inv = Quaternion.Inverse(rotation);
        var half = new Vector3(0, 0, -1) + light;
        half = Vector3.Normalize(half);
        int x0 = (int)(centre.X - radius - 1), x1 = (int)(centre.X + radius + 2);
        int y0 = (int)(centre.Y - radius - 1), y1 = (int)(centre.Y + radius + 2);
        for (int y = Math.Max(0, y0); y < Math.Min(canvas.height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(canvas.width, x1); x++)
        {
            float px = (x + 0.5f - centre.X) / radius, py = (centre.Y - y - 0.5f) / radius;
            float r2 = px * px + py * py;
            float cov = Math.Clamp((1f - MathF.Sqrt(r2)) * radius + 0.5f, 0f, 1f);
            if (cov <= 0) continue;
            var n = new Vector3(px, py, -MathF.Sqrt(MathF.Max(0f, 1f - r2)));
            var surf = SphereMap.Sample(map, Vector3.Transform(n, inv));
            canvas.Blend(x, y, Shade(surf, n, half), cov);
        }
    }

    private static Color Shade(Color surf, Vector3 n, Vector3 half)
    {
        float lambert = MathF.Max(0f, Vector3.Dot(n, light));
        float facing = -n.Z;
        float k = 0.42f + 0.62f * lambert;
        k *= 0.72f + 0.28f * ArtColor.Smooth(0f, 0.55f, facing); // soft darker rim
        var c = surf * k;
        float specular = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, half)), 60f) * 0.85f;
        float sheen = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, half)), 8f) * 0.12f;
        c = ArtColor.Mix(c, Color.white, specular + sheen);
        return c with { a = surf.a };
    }
}
