using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>A signed distance in pixels at a pixel centre (negative inside).</summary>
internal delegate float Shape(Vector2 p);

/// <summary>The colour a shape has at a point.</summary>
internal delegate Color Paint(Vector2 p);

/// <summary>
/// A float RGBA drawing surface (premultiplied, row 0 at the top) that fills shapes given as signed
/// distance functions with per-pixel coverage, so every edge is anti-aliased.
/// </summary>
internal sealed class Canvas
{
    public readonly int width, height;
    private readonly Vector4[] px;

    public Canvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        px = new Vector4[width * height];
    }

    /// <summary>Fills a shape; <paramref name="soft"/> is the width of its edge ramp in pixels (1 = crisp, more = blurred).</summary>
    public void Fill(Shape shape, Paint paint, float soft = 1f, float alpha = 1f,
        int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        for (int y = Math.Max(y0, 0); y < y1; y++)
        for (int x = Math.Max(x0, 0); x < x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = shape(p);
            float cov = soft <= 1f ? Math.Clamp(0.5f - d / soft, 0f, 1f) : ArtColor.Smooth(soft * 0.5f, -soft * 0.5f, d);
            if (cov <= 0f) continue;
            Blend(x, y, paint(p), cov * alpha);
        }
    }

    public void Fill(Shape shape, Color color, float soft = 1f, float alpha = 1f,
        int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
        => Fill(shape, _ => color, soft, alpha, x0, y0, x1, y1);

    /// <summary>
    /// A shape written in a local y-up frame of unit size: the pixel point p maps to
    /// ((p.x − c.x) / s, (c.y − p.y) / s) and the distance is scaled back to pixels.
    /// </summary>
    public static Shape Local(Vector2 c, float s, Func<Vector2, float> f)
        => p => f(new Vector2((p.X - c.X) / s, (c.Y - p.Y) / s)) * s;

    /// <summary>A paint written in the same local frame as <see cref="Local"/>.</summary>
    public static Paint LocalPaint(Vector2 c, float s, Func<Vector2, Color> f)
        => p => f(new Vector2((p.X - c.X) / s, (c.Y - p.Y) / s));

    /// <summary>A vertical gradient between two pixel rows.</summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1)
        => p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0));

    /// <summary>Paints every pixel (rows in parallel: the paint must be a pure function of the point).</summary>
    public void FillAll(Paint paint)
        => Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
                Blend(x, y, paint(new Vector2(x + 0.5f, y + 0.5f)), 1f);
        });

    /// <summary>Composites a colour over a pixel with the given coverage.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        float a = Math.Clamp(c.a * coverage, 0f, 1f);
        if (a <= 0f) return;
        ref var d = ref px[y * width + x];
        var s = new Vector4(c.r * a, c.g * a, c.b * a, a);
        d = s + d * (1f - a);
    }

    /// <summary>Multiplies the alpha of every pixel by a mask (used to cut holes and fade edges).</summary>
    public void MaskAlpha(Func<Vector2, float> mask)
    {
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            px[y * width + x] *= Math.Clamp(mask(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
    }

    public Color Get(int x, int y)
    {
        var v = px[y * width + x];
        return v.W <= 1e-6f ? Color.clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    /// <summary>Bilinear sample (straight alpha) at a pixel-space point; outside is clear.</summary>
    public Color Sample(float fx, float fy)
    {
        fx -= 0.5f;
        fy -= 0.5f;
        int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
        float tx = fx - x, ty = fy - y;
        var v = Lerp(Lerp(Raw(x, y), Raw(x + 1, y), tx), Lerp(Raw(x, y + 1), Raw(x + 1, y + 1), tx), ty);
        return v.W <= 1e-6f ? Color.clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    private Vector4 Raw(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? Vector4.Zero : px[y * width + x];
    private static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    /// <summary>Copies another canvas over this one at an offset.</summary>
    public void Stamp(Canvas src, int ox, int oy)
    {
        for (int y = 0; y < src.height; y++)
        for (int x = 0; x < src.width; x++)
        {
            int tx = x + ox, ty = y + oy;
            if (tx < 0 || ty < 0 || tx >= width || ty >= height) continue;
            var s = src.px[y * src.width + x];
            ref var d = ref px[ty * width + tx];
            d = s + d * (1f - s.W);
        }
    }

    public static Canvas FromTexture(Texture2D tex)
    {
        var c = new Canvas(tex.width, tex.height);
        for (int i = 0; i < tex.pixels.Length; i++)
        {
            var p = tex.pixels[i];
            float a = p.a / 255f;
            c.px[i] = new Vector4(p.r / 255f * a, p.g / 255f * a, p.b / 255f * a, a);
        }
        return c;
    }

    public Texture2D ToTexture(string name, bool repeat = false)
    {
        var tex = new Texture2D(name, width, height) { repeat = repeat };
        for (int i = 0; i < px.Length; i++)
        {
            var v = px[i];
            tex.pixels[i] = v.W <= 1e-6f ? new Color32(0, 0, 0, 0) : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W).To32();
        }
        tex.Apply();
        return tex;
    }
}
