namespace BeadBurst.Engine;

/// <summary>A renderer that draws through a callback: procedural figures made of primitives.</summary>
public sealed class ShapeRenderer : Renderer
{
    public Action<DrawList, Transform>? draw;
    public override void Draw(DrawList list) => draw?.Invoke(list, transform);
}
