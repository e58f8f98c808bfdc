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
