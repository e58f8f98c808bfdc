namespace BeadBurst.Engine;

/// <summary>
/// An RGBA picture held in memory (row 0 at the top). Pictures are made in code; the backend uploads
/// a texture on first use and again whenever <see cref="version"/> changes.
/// A texture made with <see cref="Deferred"/> knows its size at once and paints its pixels the
/// first time they are read, so a run that never shows it (headless) never pays for it; such a
/// texture may also drop its pixels once they are on the graphics card (<see cref="ReleasePixels"/>)
/// and paints them again should they be read later.
/// </summary>
public sealed class Texture2D
{
    public readonly string name;
    public readonly int width, height;
    public bool smooth = true;
    public bool repeat;
    public int version { get; private set; }

    private Color32[]? data;
    private Func<Color32[]>? painter;
    private readonly object gate = new();

    /// <summary>Backend-owned handle; the engine never reads it.</summary>
    public object? backendHandle;

    public Texture2D(string name, int width, int height) : this(name, width, height, paint: true) { }

    private Texture2D(string name, int width, int height, bool paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("texture size must be positive");
        this.name = name;
        this.width = width;
        this.height = height;
        if (paint) data = new Color32[width * height];
    }

    /// <summary>A texture of a known size whose pixels come from <see cref="Defer"/>'s painter when first read.</summary>
    public static Texture2D Deferred(string name, int width, int height) => new(name, width, height, paint: false);

    /// <summary>
    /// Gives a deferred texture its painter: it returns the width × height pixels (row 0 at the top)
    /// and may run more than once (after <see cref="ReleasePixels"/>), on any thread.
    /// </summary>
    public void Defer(Func<Color32[]> paint)
    {
        lock (gate)
        {
            if (data != null || painter != null) throw new InvalidOperationException($"texture {name} already has its pixels");
            painter = paint;
        }
    }

    /// <summary>The pixels; a deferred texture paints them now when it has none.</summary>
    public Color32[] pixels => data ?? Paint();

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool painted => data != null;

    /// <summary>Whether the pixels can be painted again after they are dropped.</summary>
    public bool repaintable => painter != null;

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => version++;

    /// <summary>Drops the pixels of a repaintable texture (they are on the graphics card); false when it has no painter.</summary>
    public bool ReleasePixels()
    {
        lock (gate)
        {
            if (painter == null) return false;
            data = null;
            return true;
        }
    }

    private Color32[] Paint()
    {
        lock (gate)
        {
            if (data != null) return data;
            if (painter == null) throw new InvalidOperationException($"deferred texture {name} was read before it had a painter");
            var p = painter();
            if (p.Length != width * height)
                throw new InvalidOperationException($"the painter of {name} made {p.Length} pixels for a {width} × {height} texture");
            data = p;
            return p;
        }
    }
}
