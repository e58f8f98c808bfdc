namespace BeadBurst.Engine;

/// <summary>
/// An RGBA picture held in memory (row 0 at the top). Pictures are made in code; the backend uploads
/// a texture on first use and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public readonly string name;
    public readonly int width, height;
    public readonly Color32[] pixels;
    public bool smooth = true;
    public bool repeat;
    public int version { get; private set; }

    /// <summary>Backend-owned handle; the engine never reads it.</summary>
    public object? backendHandle;

    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("texture size must be positive");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => version++;
}

/// <summary>A rectangle of a texture with a pivot, drawn at pixelsPerUnit pixels per world unit.</summary>
public sealed class Sprite
{
    public readonly Texture2D texture;
    public readonly RectInt rect;
    public readonly System.Numerics.Vector2 pivot;
    public readonly float pixelsPerUnit;
    public string name => texture.name;

    public Sprite(Texture2D texture, float pixelsPerUnit = 100f, RectInt? rect = null, System.Numerics.Vector2? pivot = null)
    {
        this.texture = texture;
        this.rect = rect ?? new RectInt(0, 0, texture.width, texture.height);
        this.pivot = pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}

public readonly record struct RectInt(int x, int y, int width, int height);

/// <summary>An axis-aligned rectangle in floats (x, y is the lower-left corner when y points up).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public System.Numerics.Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}
