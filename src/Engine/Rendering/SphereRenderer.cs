namespace BeadBurst.Engine;

/// <summary>Draws a textured sphere turned by the transform's 3D rotation: the ball visibly rolls.</summary>
public sealed class SphereRenderer : Renderer
{
    public Texture2D? texture;
    public float radius = 0.26f;

    public override void Draw(DrawList list)
    {
        if (texture == null || color.a <= 0) return;
        var s = transform.lossyScale;
        list.Sphere(texture, transform.position.XY(), radius * MathF.Abs(s.X), transform.rotation, color);
    }
}
