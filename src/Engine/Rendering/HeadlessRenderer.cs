namespace BeadBurst.Engine;

/// <summary>Text width estimate for the headless host (no font loaded).</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int framesRendered;
    public int lastCommandCount;
    public float MeasureText(string text, float size, bool bold = false) => text.Length * size * (bold ? 0.6f : 0.55f);
    public void Render(DrawList list, CameraView view)
    {
        framesRendered++;
        lastCommandCount = list.Count;
    }
}
