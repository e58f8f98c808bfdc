using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Tests;

/// <summary>
/// What the player sees of some objects, as world cells of <see cref="cell"/> units: every opaque
/// pixel of the sprites they draw (through the draw list, so with the sprites' real transforms) and
/// every interface image, mapped onto the world through the main camera.
/// </summary>
internal sealed class DrawnArea
{
    public readonly float cell;
    private readonly HashSet<(int, int)> cells = new();

    public DrawnArea(float cell) { this.cell = cell; }

    public int count => cells.Count;

    /// <summary>The opaque pixels (alpha at least half) of every sprite in <paramref name="list"/>.</summary>
    public void AddSprites(DrawList list)
    {
        foreach (var c in list.items)
        {
            if (c.kind is DrawKind.Sphere or DrawKind.Circle)
            {
                AddDisc(c.a, c.radius);
                continue;
            }
            if (c.kind != DrawKind.Sprite || c.texture == null) continue;
            var tex = c.texture;
            var src = c.source;
            // sample about twice per cell
            var size = Vector2.Transform(Vector2.One, c.quad) - Vector2.Transform(Vector2.Zero, c.quad);
            int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)) / cell * 2.5f) + 1;
            int stepX = Math.Max(1, src.width / steps), stepY = Math.Max(1, src.height / steps);
            for (int y = 0; y < src.height; y += stepY)
            for (int x = 0; x < src.width; x += stepX)
            {
                if (tex.GetPixel(src.x + x, src.y + y).a < 128) continue;
                // the quad maps (0..1, 0..1) onto the world, v running up while texture rows run down
                var uv = new Vector2((x + 0.5f) / src.width, 1f - (y + 0.5f) / src.height);
                Add(Vector2.Transform(uv, c.quad));
            }
        }
    }

    /// <summary>A world disc, filled.</summary>
    public void AddDisc(Vector2 centre, float radius)
    {
        for (float y = -radius; y <= radius; y += cell * 0.5f)
        for (float x = -radius; x <= radius; x += cell * 0.5f)
            if (x * x + y * y <= radius * radius) Add(centre + new Vector2(x, y));
    }

    /// <summary>
    /// Every image of an interface subtree, in world units: a picture by its opaque pixels stretched
    /// over its rectangle, a plain panel as its rounded rectangle. (Labels sit on those plates.)
    /// </summary>
    public void AddInterface(RectTransform root, Camera camera)
    {
        foreach (var image in root.gameObject.GetComponentsInChildren<Image>())
        {
            if (!image.isActiveAndEnabled) continue;
            var rt = image.GetComponent<RectTransform>()!;
            float scale = rt.rootCanvas?.scaleFactor ?? 1f;
            var r = rt.GetCanvasRect();
            var a = camera.ScreenToWorldPoint(new Vector3(r.x * scale, r.y * scale, 0)).XY();
            var b = camera.ScreenToWorldPoint(new Vector3((r.x + r.width) * scale, (r.y + r.height) * scale, 0)).XY();
            if (image.sprite != null) AddPicture(image.sprite, a, b);
            else AddRoundedRect(a, b, image.cornerRadius * (b.X - a.X) / Math.Max(1e-6f, r.width));
        }
    }

    private void AddPicture(Sprite sprite, Vector2 min, Vector2 max)
    {
        var tex = sprite.texture;
        var src = sprite.rect;
        int steps = (int)MathF.Ceiling(MathF.Max(max.X - min.X, max.Y - min.Y) / cell * 2.5f) + 1;
        int stepX = Math.Max(1, src.width / steps), stepY = Math.Max(1, src.height / steps);
        for (int y = 0; y < src.height; y += stepY)
        for (int x = 0; x < src.width; x += stepX)
        {
            if (tex.GetPixel(src.x + x, src.y + y).a < 128) continue;
            var uv = new Vector2((x + 0.5f) / src.width, 1f - (y + 0.5f) / src.height);
            Add(min + uv * (max - min));
        }
    }

    private void AddRoundedRect(Vector2 min, Vector2 max, float radius)
    {
        radius = Math.Min(radius, Math.Min(max.X - min.X, max.Y - min.Y) / 2f);
        for (float y = min.Y; y <= max.Y; y += cell * 0.5f)
        for (float x = min.X; x <= max.X; x += cell * 0.5f)
        {
            // outside a corner's quarter circle is not drawn
            float cx = Math.Clamp(x, min.X + radius, max.X - radius), cy = Math.Clamp(y, min.Y + radius, max.Y - radius);
            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius) Add(new Vector2(x, y));
        }
    }

    private void Add(Vector2 p) => cells.Add(((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell)));

    /// <summary>True when a disc of <paramref name="radius"/> at <paramref name="centre"/> covers any drawn cell.</summary>
    public bool Touches(Vector2 centre, float radius)
    {
        int x0 = (int)MathF.Floor((centre.X - radius) / cell), x1 = (int)MathF.Floor((centre.X + radius) / cell);
        int y0 = (int)MathF.Floor((centre.Y - radius) / cell), y1 = (int)MathF.Floor((centre.Y + radius) / cell);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            if (!cells.Contains((x, y))) continue;
            // the cell's nearest point to the centre
            float nx = Math.Clamp(centre.X, x * cell, (x + 1) * cell), ny = Math.Clamp(centre.Y, y * cell, (y + 1) * cell);
            if ((nx - centre.X) * (nx - centre.X) + (ny - centre.Y) * (ny - centre.Y) < radius * radius) return true;
        }
        return false;
    }
}
