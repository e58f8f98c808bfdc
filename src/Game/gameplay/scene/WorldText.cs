using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>A line of text drawn in the world at its object's position, sized in world units.</summary>
public class WorldText : Renderer
{
    public string text = "";
    public float size = 0.4f;
    public bool bold = true;
    public TextAlign align = TextAlign.Center;

    public override void Draw(DrawList list)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        list.Text(text, transform.position.XY(), size * MathF.Abs(transform.lossyScale.Y), color, align, bold);
    }
}
