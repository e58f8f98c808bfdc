using RlTexture = Raylib_cs.Texture2D;

namespace BeadBurst.Engine.Raylib;

/// <summary>The uploaded copy of an engine texture, kept on its backend handle.</summary>
internal sealed class GpuTexture
{
    public readonly TextureCache owner;
    public RlTexture texture;
    public int version;
    public bool smooth;
    public bool repeat;

    public GpuTexture(TextureCache owner, RlTexture texture, int version)
    {
        this.owner = owner;
        this.texture = texture;
        this.version = version;
    }
}
