using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The equirectangular mapping of ball textures. Texel (u, v) is longitude u·360° − 180° and
/// latitude 90° − v·180°; the surface direction is (cos lat · sin lon, sin lat, −cos lat · cos lon),
/// so the texture centre faces the viewer (−z) and row 0 is the top pole (+y).
/// </summary>
public static class SphereMap
{
    public static Vector3 Direction(float u, float v)
    {
        float lon = (u - 0.5f) * MathF.Tau;
        float lat = (0.5f - v) * MathF.PI;
        float cl = MathF.Cos(lat);
        return new Vector3(cl * MathF.Sin(lon), MathF.Sin(lat), -cl * MathF.Cos(lon));
    }

    public static Vector2 UV(Vector3 d)
    {
        d = Vector3.Normalize(d);
        float lon = MathF.Atan2(d.X, -d.Z);
        float lat = MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return new Vector2(lon / MathF.Tau + 0.5f, 0.5f - lat / MathF.PI);
    }

    /// <summary>Builds a surface map; the callback gets the direction and the angular size of one texel (radians).</summary>
    internal static Texture2D Make(string name, int width, int height, Func<Vector3, float, Color> surface)
    {
        var tex = new Texture2D(name, width, height) { repeat = true };
        float texel = MathF.PI / height;
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var d = Direction((x + 0.5f) / width, (y + 0.5f) / height);
                tex.pixels[y * width + x] = surface(d, texel).To32();
            }
        });
        tex.Apply();
        return tex;
    }

    /// <summary>Bilinear sample of a surface map in a direction (wraps in longitude).</summary>
    public static Color Sample(Texture2D map, Vector3 dir)
    {
        var uv = UV(dir);
        float fx = uv.X * map.width - 0.5f, fy = Math.Clamp(uv.Y * map.height - 0.5f, 0, map.height - 1);
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color P(int x, int y) => map.GetPixel(((x % map.width) + map.width) % map.width, Math.Clamp(y, 0, map.height - 1)).ToColor();
        return Color.Lerp(Color.Lerp(P(x0, y0), P(x0 + 1, y0), tx), Color.Lerp(P(x0, y0 + 1), P(x0 + 1, y0 + 1), tx), ty);
    }
}
