using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// A fill in the world that grows from its left edge: a heart's fill. It draws a plain rectangle,
/// or, with <see cref="fillSprite"/>, the picture for the filled fraction of <see cref="fullWidth"/>.
/// </summary>
public class BarRect : Renderer
{
    public float width = 0.3f;
    public float height = 0.3f;
    public float fullWidth = 0.3f;
    public float cornerRadius;
    public Func<float, Sprite>? fillSprite;

    public float fraction => fullWidth > 0f ? Math.Clamp(width / fullWidth, 0f, 1f) : 0f;

    public override void Draw(DrawList list)
    {
        if (width <= 0f || color.a <= 0f) return;
        if (fillSprite != null)
        {
            list.Sprite(fillSprite(fraction), WorldMatrix(transform), color);
            return;
        }
        var s = transform.lossyScale;
        var p = transform.position.XY();
        var size = new Vector2(width * s.X, height * s.Y);
        list.Rect(new Vector2(p.X, p.Y - size.Y / 2f), size, color, cornerRadius);
    }
}
