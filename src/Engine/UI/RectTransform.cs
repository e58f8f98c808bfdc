using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// The rectangle of an interface element, laid out in its parent's rectangle. The object's
/// <see cref="Transform"/> still holds parenting, rotation and scale; its local position is kept
/// at the pivot that the anchors and <see cref="anchoredPosition"/> give. Writing the Transform's
/// local position directly (a tween, a layout helper) moves the element too: the new position is
/// taken over as the anchored position at the next layout.
/// Units are the canvas's virtual pixels, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal, Vertical }

    private Vector2 anchorMinV = new(0.5f), anchorMaxV = new(0.5f), pivotV = new(0.5f);
    private Vector2 anchoredV;
    private Vector2 sizeDeltaV = new(100f, 100f);

    // The local position this component last wrote and the anchor point it was measured from.
    private Vector3 writtenLocal;
    private Vector2 writtenReference;

    protected internal override void Awake()
    {
        writtenReference = AnchorReference(ParentRect());
        anchoredV = transform.localPosition.XY() - writtenReference;
        writtenLocal = transform.localPosition;
    }

    public Vector2 anchorMin { get => anchorMinV; set => Change(() => anchorMinV = value); }
    public Vector2 anchorMax { get => anchorMaxV; set => Change(() => anchorMaxV = value); }
    public Vector2 pivot { get => pivotV; set => Change(() => pivotV = value); }
    public Vector2 sizeDelta { get => sizeDeltaV; set => Change(() => sizeDeltaV = value); }

    /// <summary>The pivot's offset from the anchor point (the anchors' pivot-weighted point in the parent).</summary>
    public Vector2 anchoredPosition
    {
        get { PullExternalMove(); return anchoredV; }
        set => Change(() => anchoredV = value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaV * pivotV;
        set
        {
            var d = value - offsetMin;
            Change(() => { sizeDeltaV -= d; anchoredV += d * (Vector2.One - pivotV); });
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var d = value - offsetMax;
            Change(() => { sizeDeltaV += d; anchoredV += d * pivotV; });
        }
    }

    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }

    /// <summary>The element's rectangle in its own space (the pivot is the origin).</summary>
    public Rect rect => gameObject.world.ui.IsLaidOut(laidOutIn) ? laidOutRect : freshRect;

    /// <summary>The rectangle worked out from the anchors, the size and the parent's rectangle now.</summary>
    internal Rect freshRect => RectFor(ParentRect());

    // The rectangle the last layout pass that reached this element worked out, and that pass's number:
    // the answer while nothing the layout depends on changed since the pass (UISystem.IsLaidOut).
    private Rect laidOutRect;
    private int laidOutIn;

    /// <summary>Anchors that fill the parent, no inset.</summary>
    public void SetStretch()
    {
        Change(() =>
        {
            anchorMinV = Vector2.Zero;
            anchorMaxV = Vector2.One;
            sizeDeltaV = Vector2.Zero;
            anchoredV = Vector2.Zero;
        });
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Change(() => { anchorMinV = min; anchorMaxV = max; });
    }

    /// <summary>Makes the rectangle <paramref name="size"/> wide or high, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect();
        int i = (int)axis;
        float parentExtent = i == 0 ? parentSize.width : parentSize.height;
        float anchorSpan = i == 0 ? anchorMaxV.X - anchorMinV.X : anchorMaxV.Y - anchorMinV.Y;
        var sd = sizeDeltaV;
        if (i == 0) sd.X = size - parentExtent * anchorSpan;
        else sd.Y = size - parentExtent * anchorSpan;
        sizeDelta = sd;
    }

    // ----- where the element is -----

    /// <summary>The root canvas above this element, if any.</summary>
    public Canvas? rootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.uiCanvas is { } c) found = c;
            return found;
        }
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        if (fourCorners.Length < 4) throw new ArgumentException("needs room for four corners");
        SyncChain();
        var m = transform.localToWorldMatrix;
        var r = rect;
        fourCorners[0] = Vector3.Transform(new Vector3(r.x, r.y, 0), m);
        fourCorners[1] = Vector3.Transform(new Vector3(r.x, r.yMax, 0), m);
        fourCorners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        fourCorners[3] = Vector3.Transform(new Vector3(r.xMax, r.y, 0), m);
    }

    /// <summary>The axis-aligned rectangle the element covers on its canvas, in virtual pixels.</summary>
    public Rect GetCanvasRect() => UIGeometry.Bounds(LocalToCanvas(), rect);

    /// <summary>Maps this element's space to its root canvas's space (virtual pixels, origin bottom-left).</summary>
    public Matrix3x2 LocalToCanvas()
    {
        SyncChain();
        var m = Matrix3x2.Identity;
        for (var t = transform; t != null; t = t.parent)
        {
            m *= UIGeometry.To3x2(t.localMatrix);
            if (t.gameObject.uiCanvas is { isRootCanvas: true }) break;
        }
        return m;
    }

    /// <summary>A screen point (pixels, origin bottom-left) in this element's space; false when it has no canvas.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = rootCanvas;
        if (canvas == null || !Matrix3x2.Invert(LocalToCanvas(), out var inverse)) return false;
        local = Vector2.Transform(screenPoint / canvas.scaleFactor, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
        => ScreenPointToLocal(screenPoint, out var p) && rect.Contains(p);

    // ----- layout -----

    /// <summary>Brings the Transform's local position up to date with the parent's rectangle; returns the own rectangle.</summary>
    internal Rect Sync(Rect parentRect)
    {
        PullExternalMove();
        Push(parentRect);
        return RectFor(parentRect);
    }

    /// <summary><see cref="Sync"/> as a layout pass does it: the rectangle is kept as the pass's answer.</summary>
    internal Rect SyncInPass(Rect parentRect, int pass)
    {
        laidOutRect = Sync(parentRect);
        laidOutIn = pass;
        return laidOutRect;
    }

    private void Change(Action apply)
    {
        PullExternalMove();
        apply();
        Push(ParentRect());
        gameObject.world.layoutVersion++;
    }

    private void PullExternalMove()
    {
        if (transform.localPosition != writtenLocal)
        {
            anchoredV = transform.localPosition.XY() - writtenReference;
            writtenLocal = transform.localPosition;
        }
    }

    private void Push(Rect parentRect)
    {
        var reference = AnchorReference(parentRect);
        var p = reference + anchoredV;
        if (DrivenCanvas(out var size)) p = pivotV * size;
        var local = new Vector3(p, transform.localPosition.Z);
        transform.localPosition = local;
        writtenLocal = local;
        writtenReference = reference;
    }

    private Rect RectFor(Rect parentRect)
    {
        var size = DrivenCanvas(out var canvasSize)
            ? canvasSize
            : new Vector2(parentRect.width, parentRect.height) * (anchorMaxV - anchorMinV) + sizeDeltaV;
        return new Rect(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var origin = new Vector2(parentRect.x, parentRect.y);
        var extent = new Vector2(parentRect.width, parentRect.height);
        var min = origin + anchorMinV * extent;
        var max = origin + anchorMaxV * extent;
        return min + (max - min) * pivotV;
    }

    /// <summary>A root canvas's rectangle is the whole virtual screen, with its lower-left corner at the origin.</summary>
    private bool DrivenCanvas(out Vector2 size)
    {
        size = default;
        if (gameObject.uiCanvas is not { isRootCanvas: true } canvas) return false;
        size = canvas.virtualSize;
        return true;
    }

    private Rect ParentRect()
    {
        var p = transform.parent;
        return p?.gameObject.uiRect?.rect ?? default;
    }

    /// <summary>Updates the local positions from the root canvas down to this element.</summary>
    private void SyncChain() => SyncFromTop(transform);

    // Outermost element first, each against its parent's freshly synced rectangle; recursion instead
    // of a list of the chain, as this runs for every canvas-space query.
    private static void SyncFromTop(Transform t)
    {
        if (t.parent != null) SyncFromTop(t.parent);
        if (t.gameObject.uiRect is { } rt) rt.Sync(rt.ParentRect());
    }
}
