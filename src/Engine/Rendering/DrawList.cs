using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Collects the frame's drawing; renderers add to it, the backend executes it in paint order. The
/// commands stay where they were added: <see cref="Sort"/> orders a small key per command (space,
/// layer, order, depth and insertion packed into 128 bits) in place, and <see cref="this[int]"/>
/// reads the commands through it.
/// </summary>
public sealed class DrawList : IReadOnlyList<DrawCommand>
{
    private DrawCommand[] commands = new DrawCommand[256];
    private UInt128[] keys = new UInt128[256];
    private int count;

    /// <summary>Sort keys applied to what is added next.</summary>
    public DrawSpace space;
    public int layer, order;
    public float depth;

    /// <summary>The commands, in paint order once sorted (for tests and tools; the backend reads <see cref="this[int]"/>).</summary>
    public IReadOnlyList<DrawCommand> items => this;

    public int Count => count;

    /// <summary>The <paramref name="i"/>-th command in paint order (in insertion order before <see cref="Sort"/>), without copying it.</summary>
    public ref readonly DrawCommand this[int i]
    {
        get
        {
            if ((uint)i >= (uint)count) throw new ArgumentOutOfRangeException(nameof(i));
            return ref commands[IndexOf(keys[i])];
        }
    }

    DrawCommand IReadOnlyList<DrawCommand>.this[int i] => this[i];

    public IEnumerator<DrawCommand> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public void Clear() => count = 0;

    private void Add(DrawCommand c)
    {
        if (count == commands.Length)
        {
            Array.Resize(ref commands, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        c.space = space;
        c.layer = layer;
        c.order = order;
        c.depth = depth;
        c.sequence = count;
        commands[count] = c;
        keys[count] = Key(c, count);
        count++;
    }

    /// <summary>Sorts by space (world first), layer, order, depth (farther first) and then insertion.</summary>
    public void Sort()
    {
        var all = keys.AsSpan(0, count);
        // What was added last is mostly in order already (the canvases come last, each after the one
        // below it): only what comes before that run is sorted, and the run is left where it is when
        // the sorted part ends below it. The keys differ one from another, so this is the one order.
        int run = all.Length - 1;
        while (run > 0 && all[run - 1] < all[run]) run--;
        if (run <= 0) return;
        var before = all[..run];
        before.Sort();
        if (before[^1] < all[run]) return;
        all.Sort();
    }

    private const int IndexBits = 31;

    private static int IndexOf(UInt128 key) => (int)(ulong)(key & ((1u << IndexBits) - 1));

    /// <summary>A command's place in the paint order: space (1 bit), layer and order (32 bits each), depth (32), insertion (31).</summary>
    private static UInt128 Key(in DrawCommand c, int index)
        => ((UInt128)(uint)c.space << 127)
           | ((UInt128)Biased(c.layer) << 95)
           | ((UInt128)Biased(c.order) << 63)
           | ((UInt128)FartherFirst(c.depth) << IndexBits)
           | (uint)index;

    private static uint Biased(int v) => (uint)v ^ 0x8000_0000u;

    /// <summary>
    /// Depth as an unsigned number that grows as the depth shrinks, so the farthest sorts first; both
    /// zeros are one depth and NaN comes after every number, as <see cref="float.CompareTo(float)"/> orders them.
    /// </summary>
    private static uint FartherFirst(float d)
    {
        if (float.IsNaN(d)) return uint.MaxValue;
        if (d == 0) d = 0;
        uint bits = BitConverter.SingleToUInt32Bits(d);
        uint ascending = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ~ascending;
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
