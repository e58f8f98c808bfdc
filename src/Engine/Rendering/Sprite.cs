namespace BeadBurst.Engine;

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
