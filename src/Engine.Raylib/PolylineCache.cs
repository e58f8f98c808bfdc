using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// Draws runs of polylines that stay the same from frame to frame (a level's grooves: hundreds of
/// points, a round joint at each) from a picture of them made once, instead of sending tens of
/// thousands of small triangles to the card every frame. A run is painted into a transparent render
/// texture with the alpha carried premultiplied, so laying the picture over the frame gives the
/// same colours as drawing the strokes there. A run is painted the first frame it is seen; one
/// whose points, colours or scale change is drawn directly until it holds still for a frame again.
/// On a software driver both go to it in parts (<see cref="GpuPacer"/>), so the burst of triangles
/// never piles up there. A camera that only moves (a shake) shifts the picture. Pictures not drawn
/// for a few frames are freed (<see cref="StillRuns{TKey, TPicture}"/> keeps the books).
/// </summary>
internal sealed class PolylineCache : IDisposable
{
    /// <summary>Runs with fewer points are cheap enough to draw directly.</summary>
    private const int MinPoints = 64;
    /// <summary>How far past the window a picture reaches, so a shaken camera shows no cut edge.</summary>
    private const int Margin = 48;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly StillRuns<StrokeRunKey, Picture> runs = new(picture => picture.Release());
    private readonly GpuPacer? pacer = GpuPacer.ForDriver();

    /// <summary>How many runs are known right now.</summary>
    public int count => runs.count;

    /// <summary>Draws the polylines that follow one another in the list in one space; returns the next index.</summary>
    public int DrawRun(DrawList list, int start, PixelSpace space, CameraView view, ClipStack clips)
    {
        int end = start, points = 0;
        while (end < list.Count && list[end].kind == DrawKind.Polyline && list[end].space == list[start].space)
            points += list[end++].points?.Length ?? 0;
        var first = list[start].points;
        if (points < MinPoints || first == null)
        {
            DrawDirect(list, start, end, space, null);
            return end;
        }
        var key = StrokeRunKey.Of(list, start, end, space.scale, view.screenWidth, view.screenHeight);
        var picture = runs.Find(first, key, out bool paint);
        if (picture == null && paint)
        {
            picture = Paint(list, start, end, space, view, clips, pacer);
            if (picture != null) runs.Keep(first, picture);
        }
        if (picture == null)
        {
            // changed since the last frame (or no render texture): drawn as it is
            DrawDirect(list, start, end, space, pacer);
            return end;
        }
        if (picture.size.X > 0) Show(picture, space);
        return end;
    }

    /// <summary>Called once a frame: frees the pictures of runs no longer drawn.</summary>
    public void EndFrame() => runs.EndFrame();

    public void Dispose() => runs.Dispose();

    private static void DrawDirect(DrawList list, int start, int end, PixelSpace space, GpuPacer? pacer)
    {
        for (int i = start; i < end; i++) Strokes.Polyline(list[i], space, pacer);
        pacer?.Reset();
    }

    /// <summary>Paints the run into a picture of the part of it near the window; null when no render texture could be made.</summary>
    private static Picture? Paint(DrawList list, int start, int end, PixelSpace space, CameraView view, ClipStack clips, GpuPacer? pacer)
    {
        var (min, max) = Bounds(list, start, end, space);
        int x0 = Math.Max((int)MathF.Floor(min.X), -Margin), y0 = Math.Max((int)MathF.Floor(min.Y), -Margin);
        int x1 = Math.Min((int)MathF.Ceiling(max.X), view.screenWidth + Margin);
        int y1 = Math.Min((int)MathF.Ceiling(max.Y), view.screenHeight + Margin);
        var picture = new Picture { origin = space.origin, corner = new Vector2(x0, y0) };
        if (x1 <= x0 || y1 <= y0) return picture; // nothing of it near the window
        if (!TryLoadTarget(x1 - x0, y1 - y0, out var target)) return null;
        picture.target = target;
        picture.size = new Vector2(x1 - x0, y1 - y0);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        clips.Suspend();
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // colour blended as on the frame but kept multiplied by coverage; alpha gathered as "over"
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        DrawDirect(list, start, end, space.Shifted(x0, y0), pacer);
        RL.EndBlendMode();
        RL.EndTextureMode();
        clips.Resume();
        return picture;
    }

    /// <summary>A render texture with a colour picture only: strokes need no depth buffer, so none is made.</summary>
    private static unsafe bool TryLoadTarget(int width, int height, out RenderTexture2D target)
    {
        target = default;
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        var format = PixelFormat.UncompressedR8G8B8A8;
        uint texture = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = texture != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format },
        };
        if (complete) return true;
        RL.UnloadRenderTexture(target);
        target = default;
        return false;
    }

    private static void Show(Picture picture, PixelSpace space)
    {
        var shift = space.origin - picture.origin;
        var size = picture.size;
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTextureRec(picture.target.Texture, new Rectangle(0, 0, size.X, -size.Y), picture.corner + shift, Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    private static (Vector2 min, Vector2 max) Bounds(DrawList list, int start, int end, PixelSpace space)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = start; i < end; i++)
        {
            ref readonly var c = ref list[i];
            if (c.points == null) continue;
            var reach = new Vector2(space.Length(c.thickness) / 2f + 2f);
            foreach (var p in c.points)
            {
                var q = space.Point(p);
                min = Vector2.Min(min, q - reach);
                max = Vector2.Max(max, q + reach);
            }
        }
        return (min, max);
    }

    /// <summary>A run's picture: where it was painted and the render texture holding it (none when nothing of it was near the window).</summary>
    private sealed class Picture
    {
        public RenderTexture2D target;
        public Vector2 origin, corner, size;

        public void Release()
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = default;
        }
    }
}
