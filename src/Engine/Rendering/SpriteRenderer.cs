/*
 * Each Draw adds one sprite command placed by the transform's 2D matrix, or nothing without a
 * sprite or visible alpha.
 */
namespace BeadBurst.Engine;

/// <summary>Draws a sprite at its transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX;

    public override void Draw(DrawList list)
    {
        if (sprite == null || color.a <= 0) return;
        list.Sprite(sprite, WorldMatrix(transform), color, flipX);
    }
}
