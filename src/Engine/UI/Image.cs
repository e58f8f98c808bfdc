using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A sprite or a plain colour filling the element's rectangle. <see cref="Type.Sliced"/> draws a
/// rounded panel in the colour (corner radius <see cref="cornerRadius"/>); <see cref="Type.Filled"/>
/// shows only the left <see cref="fillAmount"/> of the picture, for progress bars. An outline is
/// drawn around any type when <see cref="outlineWidth"/> is above zero.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public float cornerRadius;
    public Color outlineColor = Color.black;
    public float outlineWidth;
    /// <summary>Keeps the sprite's proportions inside the rectangle (centred).</summary>
    public bool preserveAspect;

    private float fill = 1f;

    /// <summary>The filled share from the left, 0..1 (used by <see cref="Type.Filled"/>).</summary>
    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
    }

    protected override void OnPaint(DrawList list, Matrix3x2 toDraw, Color finalColor)
    {
        var full = ShownRect();
        var r = type == Type.Filled ? full with { width = full.width * fill } : full;
        if (sprite != null && type != Type.Sliced) PaintSprite(list, toDraw, r, finalColor);
        else UIDraw.FillRect(list, toDraw, r, finalColor, cornerRadius);
        if (outlineWidth > 0)
        {
            var oc = outlineColor.WithAlpha(outlineColor.a * finalColor.a);
            UIDraw.OutlineRect(list, toDraw, full, outlineWidth, oc, cornerRadius);
        }
    }

    private void PaintSprite(DrawList list, Matrix3x2 toDraw, Rect r, Color finalColor)
    {
        var src = sprite!.rect;
        if (type == Type.Filled) src = src with { width = (int)MathF.Round(src.width * fill) };
        UIDraw.TextureRect(list, toDraw, r, sprite.texture, src, finalColor);
    }

    /// <summary>The rectangle the picture takes: the element's, or the largest one of the sprite's proportions inside it.</summary>
    private Rect ShownRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite == null || sprite.rect.height == 0 || r.height <= 0) return r;
        float spriteAspect = sprite.rect.width / (float)sprite.rect.height;
        float rectAspect = r.width / r.height;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
    }
}
