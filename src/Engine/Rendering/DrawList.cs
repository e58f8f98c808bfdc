using System.Numerics;
using System.Runtime.InteropServices;

namespace BeadBurst.Engine;

/// <summary>Collects the frame's drawing in paint order; renderers add to it, the backend executes it.</summary>
public sealed class DrawList
{
    private List<DrawCommand> commands = new();
    private long sequence;

    /// <summary>Sort keys applied to what is added next.</summary>
    public DrawSpace space;
    public int layer, order;
    public float depth;

    public IReadOnlyList<DrawCommand> items => commands;

    public void Clear()
    {
        commands.Clear();
        sequence = 0;
    }

    private void Add(DrawCommand c)
    {
        c.space = space;
        c.layer = layer;
        c.order = order;
        c.depth = depth;
        c.sequence = sequence++;
        commands.Add(c);
    }

    /// <summary>Sorts by space (world first), layer, order, depth (farther first) and then insertion.</summary>
    public void Sort()
    {
        // The commands are large structs, so the sort moves small keys and then places each command once.
        int n = commands.Count;
        if (keys.Length < n) keys = new SortKey[Math.Max(n, keys.Length * 2)];
        var unsorted = CollectionsMarshal.AsSpan(commands);
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref unsorted[i];
            keys[i] = new SortKey(c.space, c.layer, c.order, c.depth, c.sequence, i);
        }
        keys.AsSpan(0, n).Sort();
        spare.Clear();
        for (int i = 0; i < n; i++) spare.Add(unsorted[keys[i].index]);
        (commands, spare) = (spare, commands);
    }

    private SortKey[] keys = Array.Empty<SortKey>();
    private List<DrawCommand> spare = new();

    /// <summary>A command's place in the paint order (IComparable, so the sort calls it directly).</summary>
    private readonly record struct SortKey(DrawSpace space, int layer, int order, float depth, long sequence, int index)
        : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int r = ((int)space).CompareTo((int)other.space);
            if (r != 0) return r;
            r = layer.CompareTo(other.layer);
            if (r != 0) return r;
            r = order.CompareTo(other.order);
            if (r != 0) return r;
            r = other.depth.CompareTo(depth);
            return r != 0 ? r : sequence.CompareTo(other.sequence);
        }
    }

    public void Sprite(Sprite sprite, Matrix3x2 world, Color tint, bool flipX = false)
    {
        var size = sprite.size;
        var px = -sprite.pivot.X * size.X;
        var py = -sprite.pivot.Y * size.Y;
        var local = Matrix3x2.CreateScale(flipX ? -size.X : size.X, size.Y) * Matrix3x2.CreateTranslation(flipX ? -px : px, py);
        Texture(sprite.texture, sprite.rect, local * world, tint);
    }

    /// <summary>Draws a texture region onto the quad that <paramref name="unitQuad"/> makes of (0..1, 0..1).</summary>
    public void Texture(Texture2D tex, RectInt source, Matrix3x2 unitQuad, Color tint)
        => Add(new DrawCommand { kind = DrawKind.Sprite, texture = tex, source = source, quad = unitQuad, color = tint });

    /// <summary>A textured sphere seen along z: the texture wraps it (longitude across, latitude down).</summary>
    public void Sphere(Texture2D tex, Vector2 center, float radius, Quaternion rotation, Color tint)
        => Add(new DrawCommand { kind = DrawKind.Sphere, texture = tex, a = center, radius = radius, rotation = rotation, color = tint });

    public void Circle(Vector2 center, float radius, Color color)
        => Add(new DrawCommand { kind = DrawKind.Circle, a = center, radius = radius, color = color });

    public void Ring(Vector2 center, float radius, float thickness, Color color)
        => Add(new DrawCommand { kind = DrawKind.Ring, a = center, radius = radius, thickness = thickness, color = color });

    /// <summary>A filled rectangle, lower-left corner a and size b; rounded when cornerRadius &gt; 0.</summary>
    public void Rect(Vector2 min, Vector2 size, Color color, float cornerRadius = 0)
        => Add(new DrawCommand { kind = DrawKind.Rect, a = min, b = size, color = color, cornerRadius = cornerRadius });

    /// <summary>A rectangle outline.</summary>
    public void RectOutline(Vector2 min, Vector2 size, float thickness, Color color, float cornerRadius = 0)
        => Add(new DrawCommand { kind = DrawKind.Rect, a = min, b = size, color = color, cornerRadius = cornerRadius, thickness = thickness });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
        => Add(new DrawCommand { kind = DrawKind.Line, a = from, b = to, thickness = thickness, color = color });

    /// <summary>A thick open polyline with rounded joints.</summary>
    public void Polyline(Vector2[] points, float thickness, Color color)
        => Add(new DrawCommand { kind = DrawKind.Polyline, points = points, thickness = thickness, color = color });

    public void Triangle(Vector2 p1, Vector2 p2, Vector2 p3, Color color)
        => Add(new DrawCommand { kind = DrawKind.Triangle, a = p1, b = p2, c = p3, color = color });

    /// <summary>Text whose baseline box is anchored at <paramref name="position"/> (its vertical centre) with the given alignment.</summary>
    public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Center, bool bold = false)
        => Add(new DrawCommand { kind = DrawKind.Text, text = text, a = position, fontSize = size, color = color, align = align, bold = bold });

    /// <summary>Clips what follows to a rectangle until <see cref="ClipEnd"/>.</summary>
    public void ClipBegin(Vector2 min, Vector2 size) => Add(new DrawCommand { kind = DrawKind.ClipBegin, a = min, b = size });

    public void ClipEnd() => Add(new DrawCommand { kind = DrawKind.ClipEnd });
}
