using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Play;

/// <summary>
/// Carries the level's landscape out to the window's edges when the window shows more than the
/// field: in a wide window the landscape goes on to each side, mirrored so it joins without a seam
/// and a little dimmed so the field stands out; in a tall one a gently enlarged copy fills above and
/// below. Then it cuts everything drawn after it (paths, balls, carts, bosses, effects) to the
/// field's frame, so nothing of the play spills into the side space.
/// </summary>
public sealed class Backdrop : Renderer
{
    /// <summary>Half the field's width: the frame the play is cut to.</summary>
    public float fieldHalfWidth = 3.6f;

    /// <summary>The order from which drawing is cut to the field (just above the landscape).</summary>
    public int clipFromOrder;

    private static readonly Color dim = new(0.72f, 0.72f, 0.78f);
    private SpriteRenderer? quad;

    public override void Draw(DrawList list)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var view = cam.worldRect;
        if (quad == null || !quad.IsAlive()) quad = FindQuad();
        var sprite = quad?.sprite;
        if (sprite != null && (view.width > sprite.size.X + 0.01f || view.height > sprite.size.Y + 0.01f)) Extend(list, sprite, view);
        if (view.width > fieldHalfWidth * 2f + 0.01f) Clip(list, view);
    }

    private static SpriteRenderer? FindQuad()
        => GameObject.FindWithTag(SphereController.QUAD_TAG)?.GetComponent<SpriteRenderer>();

    private void Extend(DrawList list, Sprite sprite, Rect view)
    {
        var size = sprite.size;
        var centre = quad!.transform.position.XY();
        // behind everything: the landscape enlarged to cover the whole window
        float cover = MathF.Max(view.width / size.X, view.height / size.Y);
        list.Sprite(sprite, Matrix3x2.CreateScale(cover) * Matrix3x2.CreateTranslation(view.center), Color.white);
        // at its own size, mirrored copies continue it to the sides
        for (int side = -1; side <= 1; side += 2)
        for (int k = 1; centre.X + side * (k - 0.5f) * size.X < view.xMax && centre.X + side * (k - 0.5f) * size.X > view.x; k++)
        {
            var at = centre + new Vector2(side * k * size.X, 0f);
            list.Sprite(sprite, Matrix3x2.CreateTranslation(at), dim, flipX: k % 2 == 1);
        }
    }

    private void Clip(DrawList list, Rect view)
    {
        int ownLayer = list.layer, ownOrder = list.order;
        list.order = clipFromOrder;
        list.ClipBegin(new Vector2(-fieldHalfWidth, view.y), new Vector2(fieldHalfWidth * 2f, view.height));
        list.layer = int.MaxValue;
        list.order = int.MaxValue;
        list.ClipEnd();
        list.layer = ownLayer;
        list.order = ownOrder;
    }
}
