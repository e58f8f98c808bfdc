using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// Executes the engine's sorted draw list in the raylib window: world commands through the camera,
/// canvas commands in virtual pixels scaled by the canvas factor. Needs an open window. It may be
/// made before any world exists: what went wrong making it goes to the log of the first world it draws.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontSet fonts = new();
    private readonly SphereShader spheres = new();
    private readonly ClipStack clips = new();
    private readonly PolylineCache polylines = new();
    private bool disposed, warned;

    /// <summary>How many engine textures are on the GPU right now.</summary>
    public int uploadedTextures => textures.count;

    public float MeasureText(string text, float size, bool bold = false) => fonts.Measure(text, size, bold);

    public void Render(DrawList list, CameraView view)
    {
        if (!warned) LogStartWarnings();
        textures.PaintAhead(list);
        // Mirrored sprites and the y flip turn some quads around; nothing here is a back face.
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(view.background.ToRaylib());
        var world = PixelSpace.World(view);
        var screen = PixelSpace.Screen(view);
        int i = 0;
        while (i < list.Count)
        {
            ref readonly var c = ref list[i];
            var space = c.space == DrawSpace.World ? world : screen;
            if (c.kind == DrawKind.Sphere) i = DrawSphereRun(list, i, space);
            else if (c.kind == DrawKind.Polyline) i = polylines.DrawRun(list, i, space, view, clips);
            else
            {
                Draw(c, space);
                i++;
            }
        }
        clips.Reset();
        Rlgl.DrawRenderBatchActive();
        textures.EndFrame();
        polylines.EndFrame();
    }

    private void LogStartWarnings()
    {
        warned = true;
        foreach (var warning in new[] { fonts.warning, spheres.warning })
            if (warning != null) Debug.LogWarning(warning);
    }

    private void Draw(in DrawCommand c, PixelSpace space)
    {
        switch (c.kind)
        {
            case DrawKind.Sprite: DrawSprite(c, space); break;
            case DrawKind.Circle: Strokes.Circle(space.Point(c.a), space.Length(c.radius), c.color.ToRaylib()); break;
            case DrawKind.Ring: DrawRing(c, space); break;
            case DrawKind.Rect: DrawRect(c, space); break;
            case DrawKind.Line: RL.DrawLineEx(space.Point(c.a), space.Point(c.b), space.Length(c.thickness), c.color.ToRaylib()); break;
            case DrawKind.Triangle: RL.DrawTriangle(space.Point(c.a), space.Point(c.b), space.Point(c.c), c.color.ToRaylib()); break;
            case DrawKind.Text: DrawText(c, space); break;
            case DrawKind.ClipBegin: clips.Push(space.Rect(c.a, c.b)); break;
            case DrawKind.ClipEnd: clips.Pop(); break;
        }
    }

    private void DrawSprite(in DrawCommand c, PixelSpace space)
    {
        if (c.texture == null) return;
        var texture = textures.Get(c.texture);
        var m = c.quad * space.matrix;
        var src = c.source;
        float tw = texture.Width, th = texture.Height;
        // Unit-quad v runs up; texture rows run down from the top, so v = 1 is the source's top row.
        float u0 = src.x / tw, u1 = (src.x + src.width) / tw;
        float vTop = src.y / th, vBottom = (src.y + src.height) / th;
        var tint = c.color.ToRaylib();

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        QuadCorner(m, 0, 1, u0, vTop);
        QuadCorner(m, 0, 0, u0, vBottom);
        QuadCorner(m, 1, 0, u1, vBottom);
        QuadCorner(m, 1, 1, u1, vTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void QuadCorner(Matrix3x2 m, float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Draws the spheres that follow one another in the list in one shader pass; returns the next index.</summary>
    private int DrawSphereRun(DrawList items, int start, PixelSpace space)
    {
        int end = start;
        while (end < items.Count && items[end].kind == DrawKind.Sphere && items[end].space == items[start].space) end++;
        if (spheres.valid) spheres.Begin();
        for (int i = start; i < end; i++)
        {
            ref readonly var c = ref items[i];
            if (c.texture == null) continue;
            var center = space.Point(c.a);
            float radius = space.Length(c.radius);
            if (radius <= 0) continue;
            if (spheres.valid) spheres.Draw(textures.Get(c.texture), center, radius, c.rotation, c.color.ToRaylib());
            else Strokes.Circle(center, radius, c.color.ToRaylib());
        }
        if (spheres.valid) spheres.End();
        return end;
    }

    /// <summary>The centre line of the ring lies on the radius; the thickness straddles it.</summary>
    private static void DrawRing(in DrawCommand c, PixelSpace space)
    {
        float r = space.Length(c.radius), half = space.Length(c.thickness) / 2f;
        if (half <= 0) return;
        RL.DrawRing(space.Point(c.a), Math.Max(0f, r - half), r + half, 0f, 360f, Strokes.Segments(r + half), c.color.ToRaylib());
    }

    /// <summary>Filled, or an outline drawn inside the rectangle so its outer edge matches the fill.</summary>
    private static void DrawRect(in DrawCommand c, PixelSpace space)
    {
        var rect = space.Rect(c.a, c.b);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = c.color.ToRaylib();
        float corner = Math.Min(space.Length(c.cornerRadius), Math.Min(rect.Width, rect.Height) / 2f);
        float thick = space.Length(c.thickness);
        if (thick <= 0)
        {
            if (corner > 0) RL.DrawRectangleRounded(rect, Roundness(corner, rect), 0, color);
            else RL.DrawRectangleRec(rect, color);
            return;
        }
        if (corner <= 0)
        {
            RL.DrawRectangleLinesEx(rect, thick, color);
            return;
        }
        var inner = new Rectangle(rect.X + thick, rect.Y + thick, rect.Width - 2 * thick, rect.Height - 2 * thick);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            RL.DrawRectangleRounded(rect, Roundness(corner, rect), 0, color);
            return;
        }
        RL.DrawRectangleRoundedLinesEx(inner, Roundness(Math.Max(0f, corner - thick), inner), 0, thick, color);
    }

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(float corner, Rectangle r) => Math.Clamp(corner / (Math.Min(r.Width, r.Height) / 2f), 0f, 1f);

    private void DrawText(in DrawCommand c, PixelSpace space)
    {
        if (string.IsNullOrEmpty(c.text)) return;
        fonts.Draw(c.text, space.Point(c.a), space.Length(c.fontSize), c.align, c.bold, c.color.ToRaylib());
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        spheres.Dispose();
        polylines.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }
}
