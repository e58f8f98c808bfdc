using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Finds the graphic under a screen point: the highest canvas first, and inside a canvas the last
/// one drawn. Only active, enabled raycast targets count, not under a canvas group that lets the
/// pointer through, and only inside the masks above them.
/// </summary>
internal sealed class UIRaycaster
{
    private Vector2 point;
    private Graphic? hit;

    public Graphic? Raycast(IReadOnlyList<Canvas> canvasesInDrawOrder, Vector2 screenPoint)
    {
        for (int i = canvasesInDrawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = canvasesInDrawOrder[i];
            point = screenPoint / canvas.scaleFactor;
            hit = null;
            Visit(canvas.transform, Matrix3x2.Identity, true, null);
            if (hit != null) return hit;
        }
        return null;
    }

    private void Visit(Transform t, Matrix3x2 parent, bool blocks, Rect? clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        var m = UIGeometry.To3x2(t.localMatrix) * parent;
        blocks = GroupBlocks(go, blocks);

        var graphic = UITree.ActiveGraphic(go);
        if (graphic != null && graphic.raycastTarget && blocks && Hits(graphic, m)) hit = graphic;

        if (UITree.ActiveClipper(go) != null)
        {
            var own = UIGeometry.Bounds(m, go.rectTransformComponent?.rect ?? default);
            clip = clip.HasValue ? UIGeometry.Intersect(clip.Value, own) : own;
            if (!clip.Value.Contains(point)) return;
        }
        var children = t.childList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], m, blocks, clip);
    }

    private bool Hits(Graphic graphic, Matrix3x2 m)
        => Matrix3x2.Invert(m, out var inverse) && graphic.HitTest(Vector2.Transform(point, inverse));

    private static bool GroupBlocks(GameObject go, bool inherited)
    {
        if (go.GetComponent<CanvasGroup>() is not { enabled: true } g) return inherited;
        return g.ignoreParentGroups ? g.blocksRaycasts : inherited && g.blocksRaycasts;
    }
}
