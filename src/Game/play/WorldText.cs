using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Play;

/// <summary>
/// A line of text drawn in the world at its object's position, sized in world units; with an
/// <see cref="outline"/> above zero it is ringed in <see cref="outlineColor"/> so it reads on any ground.
/// </summary>
public class WorldText : Renderer
{
    public string text = "";
    public float size = 0.4f;
    public bool bold = true;
    public TextAlign align = TextAlign.Center;
    public float outline;
    public Color outlineColor = new(0.16f, 0.08f, 0.18f, 0.9f);

    private static readonly Vector2[] rim =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    public override void Draw(DrawList list)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        float scale = MathF.Abs(transform.lossyScale.Y);
        var at = transform.position.XY();
        if (outline > 0f)
        {
            var ring = outlineColor.WithAlpha(outlineColor.a * color.a);
            foreach (var d in rim) list.Text(text, at + d * (outline * scale), size * scale, ring, align, bold);
        }
        list.Text(text, at, size * scale, color, align, bold);
    }
}
