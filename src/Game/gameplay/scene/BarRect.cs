using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>A filled rectangle in the world that grows from its left edge: a heart's fill.</summary>
public class BarRect : Renderer
{
    public float width = 0.3f;
    public float height = 0.3f;
    public float cornerRadius;

    public override void Draw(DrawList list)
    {
        if (width <= 0f || color.a <= 0f) return;
        var s = transform.lossyScale;
        var p = transform.position.XY();
        var size = new Vector2(width * s.X, height * s.Y);
        list.Rect(new Vector2(p.X, p.Y - size.Y / 2f), size, color, cornerRadius);
    }
}
