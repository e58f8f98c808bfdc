using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The surface maps of the balls (equirectangular, <see cref="SurfaceWidth"/> × <see cref="SurfaceHeight"/>,
/// mapped as <see cref="SphereMap"/> describes). They hold only the paint of the ball; the sphere pass
/// adds the shading and the highlight. Every map is made once.
/// </summary>
public static class BallArt
{
    public const int SurfaceWidth = 256, SurfaceHeight = 128;

    /// <summary>Symbols span this much of the gnomonic plane per unit of symbol size (≈ 27° of arc).</summary>
    private const float SymbolScale = 0.5f;

    private static readonly ArtCache<(BallLook, int), Texture2D> cache = new(k => Build(k.Item1, k.Item2));

    /// <summary>
    /// The surface of a ball kind. <paramref name="colorIndex"/> (0..4) only matters for
    /// <see cref="BallLook.Color"/>: the colour shot is drawn in the colour it repaints with.
    /// </summary>
    public static Texture2D Surface(BallLook look, int colorIndex = 0)
        => cache.Get((look, look == BallLook.Color ? Math.Clamp(colorIndex, 0, 4) : 0));

    /// <summary>The surface of a normal colour ball (0 blue … 4 yellow).</summary>
    public static Texture2D Colour(int colorIndex) => Surface((BallLook)Math.Clamp(colorIndex, 0, 4));

    /// <summary>Paints a surface map afresh (no cache).</summary>
    internal static Texture2D Build(BallLook look, int colorIndex)
    {
        Func<Vector3, float, Color> f = look switch
        {
            <= BallLook.Sphere5 => (d, t) => NormalBall((int)look, d, t),
            BallLook.MultiColor => MultiColor,
            BallLook.Bomb => Bomb,
            BallLook.WillExplode => WillExplode,
            BallLook.Trace => Trace,
            BallLook.Color => (d, t) => ColorShot(colorIndex, d, t),
            BallLook.Hidden => Hidden,
            BallLook.Black => Black,
            _ => Pusher,
        };
        string name = look == BallLook.Color ? $"ball_Color_{colorIndex}" : $"ball_{look}";
        return SphereMap.Make(name, SurfaceWidth, SurfaceHeight, f);
    }

    /// <summary>Coverage of a symbol shape at a direction on any of the given decals.</summary>
    private static float Cover(SphereDecal[] decals, Vector3 d, float texel, float scale, Func<Vector2, float> shape, float grow = 0f)
    {
        float aa = texel / scale;
        float best = 0;
        foreach (var decal in decals)
        {
            var q = decal.Local(d);
            if (q == null) continue;
            float dist = shape(q.Value / scale) - grow;
            best = MathF.Max(best, Math.Clamp(0.5f - dist / aa, 0f, 1f));
        }
        return best;
    }

    private static Color NormalBall(int index, Vector3 d, float texel)
    {
        var baseColor = ArtPalette.Ball(index);
        // A faint marbling so the body is not flat even between symbols.
        float n = Noise.Fbm(d * 3.1f, 17 + index, 3);
        var c = ArtColor.Mix(ArtColor.Darken(baseColor, 0.08f), ArtColor.Lighten(baseColor, 0.1f), n);
        float outline = Cover(SphereDecal.faces, d, texel, SymbolScale, q => BallSymbols.Symbol(index, q), 0.13f);
        float symbol = Cover(SphereDecal.faces, d, texel, SymbolScale, q => BallSymbols.Symbol(index, q));
        float dot = Cover(SphereDecal.corners, d, texel, 0.12f, q => Sdf.Circle(q, Vector2.Zero, 1f));
        c = ArtColor.Mix(c, ArtColor.Darken(baseColor, 0.4f), outline * 0.85f);
        c = ArtColor.Mix(c, ArtColor.Lighten(baseColor, 0.88f), symbol);
        c = ArtColor.Mix(c, ArtColor.Lighten(baseColor, 0.45f), dot * 0.8f);
        return c;
    }

    private static Color MultiColor(Vector3 d, float texel)
    {
        var uv = SphereMap.UV(d);
        float swirl = uv.X * 2f + (0.5f - uv.Y) * 1.6f + 0.06f * MathF.Sin(uv.Y * 18f);
        var c = ArtColor.Hsv(swirl / 2f * 1f, 0.78f, 0.97f);
        float star = Cover(SphereDecal.corners, d, texel, 0.2f, q => Sdf.Polygon(q, sparkle));
        return ArtColor.Mix(c, Color.white, star * 0.95f);
    }

    private static readonly Vector2[] sparkle = Sdf.StarPoints(Vector2.Zero, 1f, 0.32f, 4);

    private static Color ColorShot(int colorIndex, Vector3 d, float texel)
    {
        var baseColor = ArtPalette.Ball(colorIndex);
        var uv = SphereMap.UV(d);
        float lat = (0.5f - uv.Y) * MathF.PI;
        float s = MathF.Sin(uv.X * MathF.Tau * 3f + lat * 4.5f);
        float band = ArtColor.Smooth(0.45f, 0.62f, s);
        float core = ArtColor.Smooth(0.86f, 0.95f, s);
        var c = ArtColor.Mix(baseColor, ArtColor.Lighten(baseColor, 0.7f), band);
        return ArtColor.Mix(c, Color.white, core);
    }

    private static Color Bomb(Vector3 d, float texel)
    {
        float n = Noise.Fbm(d * 5f, 91, 3);
        var c = ArtColor.Mix(Color.Hex("#1E1E26"), Color.Hex("#34343F"), n);
        // A dull red band round the middle so a bomb never reads as a black ball.
        float band = 1f - ArtColor.Smooth(0.09f, 0.09f + texel, MathF.Abs(d.Y + 0.05f));
        c = ArtColor.Mix(c, Color.Hex("#B3322A"), band * 0.9f);
        var cap = new SphereDecal(new Vector3(0, 0.82f, -0.57f));
        float capCov = Cover(new[] { cap }, d, texel, 0.3f, q => Sdf.Circle(q, Vector2.Zero, 1f));
        float capRim = Cover(new[] { cap }, d, texel, 0.3f, q => Sdf.Ring(q, Vector2.Zero, 0.85f, 0.22f));
        c = ArtColor.Mix(c, Color.Hex("#9CA3AF"), capCov);
        c = ArtColor.Mix(c, Color.Hex("#5B616B"), capRim);
        float skull = Cover(new[] { new SphereDecal(new Vector3(0, -0.15f, -1f)) }, d, texel, 0.34f, Cross);
        return ArtColor.Mix(c, Color.Hex("#F0E6D2"), skull * 0.9f);
    }

    /// <summary>A bold X, the bomb's mark.</summary>
    private static float Cross(Vector2 q)
        => MathF.Min(Sdf.Segment(q, new Vector2(-0.6f, -0.6f), new Vector2(0.6f, 0.6f), 0.2f),
            Sdf.Segment(q, new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f), 0.2f));

    private static Color WillExplode(Vector3 d, float texel)
    {
        float n = Noise.Fbm(d * 4f, 55, 4);
        var c = ArtColor.Mix(Color.Hex("#D9361E"), Color.Hex("#FFB627"), ArtColor.Smooth(0.35f, 0.75f, n));
        float crack = Cover(SphereDecal.faces, d, texel, SymbolScale, Cross);
        return ArtColor.Mix(c, Color.Hex("#3A0E08"), crack * 0.85f);
    }

    private static Color Trace(Vector3 d, float texel)
    {
        var uv = SphereMap.UV(d);
        float rings = 0.5f + 0.5f * MathF.Sin(uv.X * MathF.Tau * 4f);
        var c = ArtColor.Mix(Color.Hex("#E8FAFF"), Color.Hex("#9ADCF5"), rings * 0.6f);
        return c;
    }

    private static Color Hidden(Vector3 d, float texel)
    {
        float n = Noise.Fbm(d * 3f, 23, 3);
        var c = ArtColor.Mix(Color.Hex("#7E8592"), Color.Hex("#A3A9B4"), n);
        float outline = Cover(SphereDecal.faces, d, texel, SymbolScale, BallSymbols.Question, 0.12f);
        float mark = Cover(SphereDecal.faces, d, texel, SymbolScale, BallSymbols.Question);
        c = ArtColor.Mix(c, Color.Hex("#4A505C"), outline * 0.85f);
        return ArtColor.Mix(c, Color.Hex("#F4F6FA"), mark);
    }

    private static Color Black(Vector3 d, float texel)
    {
        float n = Noise.Fbm(d * 6f, 7, 3);
        var c = ArtColor.Mix(Color.Hex("#0B0C10"), Color.Hex("#22252E"), ArtColor.Smooth(0.45f, 0.8f, n));
        float dot = Cover(SphereDecal.corners, d, texel, 0.1f, q => Sdf.Circle(q, Vector2.Zero, 1f));
        return ArtColor.Mix(c, Color.Hex("#3A3F4D"), dot);
    }

    private static Color Pusher(Vector3 d, float texel)
    {
        var c = ArtColor.Mix(Color.Hex("#8C6A48"), Color.Hex("#A88460"), Noise.Fbm(d * 4f, 3, 3));
        float rivet = Cover(SphereDecal.corners, d, texel, 0.1f, q => Sdf.Circle(q, Vector2.Zero, 1f));
        return ArtColor.Mix(c, Color.Hex("#D9D2C5"), rivet);
    }
}
