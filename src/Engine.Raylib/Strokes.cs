using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace BeadBurst.Engine.Raylib;

/// <summary>Filled circles and round-jointed polylines in window pixels.</summary>
internal static class Strokes
{
    public static void Circle(Vector2 center, float radius, RlColor color, GpuPacer? pacer = null)
    {
        if (radius <= 0) return;
        pacer?.Add(Segments(radius));
        RL.DrawCircleSector(center, radius, 0f, 360f, Segments(radius), color);
    }

    /// <summary>
    /// A polyline command: a thick segment between each pair of points and a round joint at every
    /// inner point; with a pacer, handed to the driver in parts.
    /// </summary>
    public static void Polyline(in DrawCommand c, PixelSpace space, GpuPacer? pacer = null)
    {
        var points = c.points;
        if (points == null || points.Length < 2) return;
        float thick = space.Length(c.thickness);
        var color = c.color.ToRaylib();
        var previous = space.Point(points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            var p = space.Point(points[i]);
            pacer?.Add(2);
            RL.DrawLineEx(previous, p, thick, color);
            if (i < points.Length - 1) Circle(p, thick / 2f, color, pacer);
            previous = p;
        }
    }

    /// <summary>Enough segments for a smooth edge at this pixel radius.</summary>
    public static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * 1.2f), 16, 360);
}
