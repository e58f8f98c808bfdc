using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Adds the canvases to the draw list: each canvas in ascending sorting order, its tree in
/// hierarchy order (parents before children), skipping inactive objects and disabled graphics,
/// with canvas-group alpha and mask clipping. Each mask adds a ClipBegin/ClipEnd pair around its
/// children (pairs nest; the rectangle given is already cut to the masks around it).
/// </summary>
internal sealed class UIPainter
{
    private DrawList list = null!;

    public void Paint(DrawList target, IReadOnlyList<Canvas> canvases, float mainScale)
    {
        list = target;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            list.layer = 0;
            list.order = canvas.sortingOrder;
            list.depth = 0;
            float k = canvas.scaleFactor / mainScale;
            PaintNode(canvas.transform, Matrix3x2.CreateScale(k), 1f, null);
        }
    }

    private void PaintNode(Transform t, Matrix3x2 parent, float alpha, Rect? clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        var m = UIGeometry.To3x2(t.localMatrix) * parent;
        alpha = GroupAlpha(go, alpha);
        if (alpha <= 0f) return;

        var clipper = UITree.ActiveClipper(go);
        var graphic = UITree.ActiveGraphic(go);
        if (graphic != null && (clipper == null || clipper.showsOwnGraphic)) graphic.Paint(list, m, alpha);
        if (t.childCount == 0) return;

        var inner = clip;
        if (clipper != null)
        {
            var own = UIGeometry.Bounds(m, go.rectTransformComponent?.rect ?? default);
            inner = clip.HasValue ? UIGeometry.Intersect(clip.Value, own) : own;
            if (inner.Value.width <= 0 || inner.Value.height <= 0) return;
            list.ClipBegin(new Vector2(inner.Value.x, inner.Value.y), new Vector2(inner.Value.width, inner.Value.height));
        }
        var children = t.childList;
        for (int i = 0; i < children.Count; i++) PaintNode(children[i], m, alpha, inner);
        if (clipper != null) list.ClipEnd();
    }

    private static float GroupAlpha(GameObject go, float inherited)
    {
        if (go.GetComponent<CanvasGroup>() is not { enabled: true } g) return inherited;
        return g.ignoreParentGroups ? g.alpha : inherited * g.alpha;
    }
}
