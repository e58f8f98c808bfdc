using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>Nested clip rectangles (window pixels): each one is cut to the one around it.</summary>
internal sealed class ClipStack
{
    private readonly Stack<(int x, int y, int w, int h)> rects = new();

    public void Push(Rectangle r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        if (rects.TryPeek(out var outer))
        {
            x0 = Math.Max(x0, outer.x);
            y0 = Math.Max(y0, outer.y);
            x1 = Math.Min(x1, outer.x + outer.w);
            y1 = Math.Min(y1, outer.y + outer.h);
        }
        var rect = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        rects.Push(rect);
        Apply(rect);
    }

    public void Pop()
    {
        if (!rects.TryPop(out _)) return;
        if (rects.TryPeek(out var outer)) Apply(outer);
        else RL.EndScissorMode();
    }

    /// <summary>Lifts the clip for a while (drawing into a picture); <see cref="Resume"/> puts it back.</summary>
    public void Suspend()
    {
        if (rects.Count > 0) RL.EndScissorMode();
    }

    public void Resume()
    {
        if (rects.TryPeek(out var top)) Apply(top);
    }

    /// <summary>Ends any clip a frame left open.</summary>
    public void Reset()
    {
        if (rects.Count == 0) return;
        rects.Clear();
        RL.EndScissorMode();
    }

    private static void Apply((int x, int y, int w, int h) r) => RL.BeginScissorMode(r.x, r.y, r.w, r.h);
}
