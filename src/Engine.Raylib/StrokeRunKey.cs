using System.Runtime.InteropServices;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// Everything that shapes the picture of a run of strokes: their points, widths and colours (as a
/// hash), how many there are, the space's scale and the window's size (a resized window paints anew).
/// </summary>
internal readonly record struct StrokeRunKey(int hash, int strokes, float scale, int width, int height)
{
    /// <summary>The key of the polylines <paramref name="start"/> to <paramref name="end"/> (exclusive) of the list.</summary>
    public static StrokeRunKey Of(DrawList list, int start, int end, float scale, int width, int height)
    {
        var hash = new HashCode();
        for (int i = start; i < end; i++)
        {
            ref readonly var c = ref list[i];
            hash.Add(c.thickness);
            hash.Add(c.color);
            if (c.points != null) hash.AddBytes(MemoryMarshal.AsBytes(c.points.AsSpan()));
        }
        return new StrokeRunKey(hash.ToHashCode(), end - start, scale, width, height);
    }
}
