using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// Uploads engine textures on first use, again when their pixels change, and frees the copies of
/// textures the game no longer holds. A texture that can paint itself again drops its pixels once
/// they are uploaded.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepInterval = 300;
    private readonly List<(WeakReference<Texture2D> source, GpuTexture gpu)> uploaded = new();
    private readonly List<Texture2D> toPaint = new();
    private Func<Texture2D, bool>? onCard;
    private int framesSinceSweep;

    public int count => uploaded.Count;

    public RlTexture Get(Texture2D source)
    {
        if (source.backendHandle is not GpuTexture gpu || gpu.owner != this)
        {
            gpu = Upload(source);
            source.backendHandle = gpu;
            uploaded.Add((new WeakReference<Texture2D>(source), gpu));
        }
        else if (gpu.version != source.version)
        {
            Refresh(source, gpu);
        }
        ApplySampling(source, gpu);
        return gpu.texture;
    }

    /// <summary>Paints the pictures a frame is about to upload side by side before it draws them (<see cref="Engine.PaintAhead"/>).</summary>
    public void PaintAhead(DrawList list) => Engine.PaintAhead.Textures(list, toPaint, onCard ??= Holds);

    /// <summary>Whether the card holds this texture's current pixels already.</summary>
    private bool Holds(Texture2D t) => t.backendHandle is GpuTexture gpu && gpu.owner == this && gpu.version == t.version;

    /// <summary>Called once a frame: now and then frees the copies of collected textures.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SweepInterval) return;
        framesSinceSweep = 0;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].source.TryGetTarget(out _)) continue;
            RL.UnloadTexture(uploaded[i].gpu.texture);
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (source, gpu) in uploaded)
        {
            RL.UnloadTexture(gpu.texture);
            if (source.TryGetTarget(out var t) && t.backendHandle == gpu) t.backendHandle = null;
        }
        uploaded.Clear();
    }

    private unsafe GpuTexture Upload(Texture2D source)
    {
        uint id;
        fixed (Color32* pixels = source.pixels)
            id = Rlgl.LoadTexture(pixels, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new RlTexture
        {
            Id = id, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var gpu = new GpuTexture(this, texture, source.version);
        SetSampling(source, gpu);
        // a picture that can paint itself again needs no copy in memory once the card has it
        source.ReleasePixels();
        return gpu;
    }

    private static unsafe void Refresh(Texture2D source, GpuTexture gpu)
    {
        fixed (Color32* pixels = source.pixels)
            RL.UpdateTexture(gpu.texture, pixels);
        gpu.version = source.version;
        source.ReleasePixels();
    }

    private static void ApplySampling(Texture2D source, GpuTexture gpu)
    {
        if (gpu.smooth != source.smooth || gpu.repeat != source.repeat) SetSampling(source, gpu);
    }

    private static void SetSampling(Texture2D source, GpuTexture gpu)
    {
        RL.SetTextureFilter(gpu.texture, source.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(gpu.texture, source.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.smooth = source.smooth;
        gpu.repeat = source.repeat;
    }
}
