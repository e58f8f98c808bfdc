using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Draws a textured sphere turned by the transform's 3D rotation: the ball visibly rolls. An
/// optional <see cref="shadow"/> is drawn with it, in its own sorting order (below every ball),
/// offset in world units, unturned and sized with the ball.
/// </summary>
public sealed class SphereRenderer : Renderer
{
    public Texture2D? texture;
    public float radius = 0.26f;

    public Sprite? shadow;
    public Vector2 shadowOffset;
    public int shadowOrder;

    public override void Draw(DrawList list)
    {
        var s = transform.lossyScale;
        var center = transform.position.XY();
        if (shadow != null) DrawShadow(list, center, MathF.Abs(s.X));
        if (texture == null || color.a <= 0) return;
        list.Sphere(texture, center, radius * MathF.Abs(s.X), transform.rotation, color);
    }

    private void DrawShadow(DrawList list, Vector2 center, float scale)
    {
        int own = list.order;
        list.order = shadowOrder;
        list.Sprite(shadow!, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(center + shadowOffset), Color.white);
        list.order = own;
    }
}
