using RlColor = Raylib_cs.Color;

namespace BeadBurst.Engine.Raylib;

/// <summary>Engine colours to raylib's byte colours.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(this Color c)
    {
        var b = c.To32();
        return new RlColor(b.r, b.g, b.b, b.a);
    }
}
