/*
 * Moves a content rectangle behind a viewport by writing its anchored position. Pointer events set
 * that position directly, while LateUpdate runs the glide or pull-back, measures the drag's speed
 * and raises onValueChanged when something differs from the last recorded state. The limits come
 * from two cached rectangles in the viewport's space, so UpdateBounds has to run before
 * CalculateOffset, and again after the content moves.
 */
using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (its own
/// rectangle when unset) on the allowed axes. After release the content glides on with
/// <see cref="velocity"/>, slowing by <see cref="decelerationRate"/> per second; past an end it is
/// pulled back (<see cref="MovementType.Elastic"/>, <see cref="elasticity"/> seconds of smoothing)
/// or stopped (<see cref="MovementType.Clamped"/>). The wheel scrolls <see cref="scrollSensitivity"/>
/// virtual pixels per notch. <see cref="normalizedPosition"/> runs 0..1 over the scrollable range
/// (0 = left / bottom).
/// </summary>
public sealed class ScrollRect : Component,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 40f;
    public readonly UIEvent<Vector2> onValueChanged = new();

    /// <summary>
    /// In units per second. A drag with inertia measures it, Glide spends it, and setting a
    /// normalised position clears it on the axis that moves.
    /// </summary>
    public Vector2 velocity;

    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Refreshed only by UpdateBounds; CalculateOffset and the normalised positions read them
    /// without checking that they are current.
    /// </summary>
    private Rect viewBounds, contentBounds;
    /// <summary>
    /// The state at the last UpdatePrevData, used both to measure drag speed and to detect a change
    /// worth an event.
    /// </summary>
    private Vector2 prevPosition;
    private Rect prevViewBounds, prevContentBounds;
    private bool hasPrev;

    public RectTransform viewRect => viewport ?? rectTransform;
    public RectTransform rectTransform { get; private set; } = null!;
    public bool isDragging => dragging;

    protected internal override void Awake()
    {
        rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnDisable()
    {
        // A disabled view may not get its OnEndDrag, so the drag and the glide are dropped here
        // and do not resume when it is enabled again.
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // ----- pointer -----

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press alone halts a gliding content, even if it never becomes a drag.
        if (eventData.button == 0) velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || content == null) return;
        UpdateBounds();
        // Measured from where the pointer went down, not where the threshold was passed, so the
        // content stays under the point first touched.
        viewRect.ScreenPointToLocal(eventData.pressPosition, out pointerStartLocal);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != 0 || content == null) return;
        if (!viewRect.ScreenPointToLocal(eventData.position, out var local)) return;
        UpdateBounds();
        // Worked out from the start of the drag instead of adding up frame deltas, so the rubber
        // stretch of one frame does not feed into the next.
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        // This puts the content exactly at the end; the elastic case below then gives back part of
        // the overshoot.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == 0) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        UpdateBounds();
        float notches = eventData.scrollDelta.Y;
        // Turning the wheel away from the user moves the content down, showing what lies above.
        // The wheel drives the horizontal axis only when vertical is off. Past an end, Elastic is
        // left for LateUpdate to pull back.
        var delta = vertical ? new Vector2(0, -notches) : new Vector2(notches, 0);
        var position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    // ----- motion -----

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        // Seeding from the current state keeps the first frame from reporting a change or a jump
        // in speed.
        if (!hasPrev) UpdatePrevData();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero)) Glide(offset, dt);
        if (dragging && inertia)
        {
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            // Smooths the measured speed: a 0.02 s frame moves it 20% towards the new value, and
            // frames of 0.1 s or longer take it over whole.
            velocity = Vector2.Lerp(velocity, newVelocity, Math.Min(1f, dt * 10f));
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            // A resized viewport or content also raises the event, since the normalised position
            // depends on both.
            onValueChanged.Invoke(normalizedPosition);
            UpdatePrevData();
        }
    }

    private void Glide(Vector2 offset, float dt)
    {
        var position = content!.anchoredPosition;
        position.X = GlideAxis(position.X, offset.X, ref velocity.X, dt);
        position.Y = GlideAxis(position.Y, offset.Y, ref velocity.Y, dt);
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    private float GlideAxis(float position, float offset, ref float speed, float dt)
    {
        if (movementType == MovementType.Elastic && offset != 0)
        {
            // SmoothDamp carries the current speed on, so a fling past the end slows and returns
            // without a jerk.
            float result = MathUtil.SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1) speed = 0;
            return result;
        }
        if (!inertia)
        {
            speed = 0;
            return position;
        }
        // The power makes the slowing independent of frame rate: at 0.135, a speed of 1000 is 135
        // after one second, however many frames that took.
        speed *= MathF.Pow(decelerationRate, dt);
        // Exponential decay never reaches zero by itself; the cut-off lets LateUpdate stop
        // gliding.
        if (MathF.Abs(speed) < 1) speed = 0;
        return position + speed * dt;
    }

    private void UpdatePrevData()
    {
        prevPosition = content?.anchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
        hasPrev = true;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var now = content!.anchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        // Writing the anchored position marks the layout as changed, so an unchanged position is
        // not written.
        if (position == now) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    // ----- normalised position -----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float NormalizedOn(int axis)
    {
        UpdateBounds();
        float viewMin = Min(viewBounds, axis), contentMin = Min(contentBounds, axis);
        float hidden = Size(contentBounds, axis) - Size(viewBounds, axis);
        // Content no larger than the view has nothing to scroll; this avoids dividing by zero and
        // answers 0 or 1. Otherwise the result is not clamped and leaves 0..1 while the content is
        // pulled past an end.
        if (hidden <= 1e-4f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = Size(contentBounds, axis) - Size(viewBounds, axis);
        // With a view from 0 to 200 and content 500 wide, 300 is hidden: value 0.5 puts the
        // content's left edge at -150, and 1 puts it at -300, where the right edges meet.
        float wantedMin = Min(viewBounds, axis) - value * hidden;
        float shift = wantedMin - Min(contentBounds, axis);
        if (MathF.Abs(shift) <= 0.01f) return;
        var p = content.anchoredPosition;
        if (axis == 0) { p.X += shift; velocity.X = 0; }
        else { p.Y += shift; velocity.Y = 0; }
        content.anchoredPosition = p;
        UpdateBounds();
    }

    // ----- bounds -----

    /// <summary>The viewport's and the content's rectangles in the viewport's space; a content smaller than the view counts as view-sized.</summary>
    private void UpdateBounds()
    {
        viewBounds = viewRect.rect;
        if (content == null) { contentBounds = default; return; }
        Matrix3x2.Invert(viewRect.LocalToCanvas(), out var canvasToView);
        // The matrices apply left to right: content to canvas, then canvas to viewport.
        var b = UIGeometry.Bounds(content.LocalToCanvas() * canvasToView, content.rect);
        contentBounds = FitAtLeastView(b, content.pivot);
    }

    private Rect FitAtLeastView(Rect b, Vector2 contentPivot)
    {
        float x = b.x, y = b.y, w = b.width, h = b.height;
        if (viewBounds.width > w)
        {
            // The added size is shared out by the pivot. Vertically, content 100 high in a view of
            // 300 with pivot 1 grows 200 downwards, so its top edge stays in place.
            x -= (viewBounds.width - w) * contentPivot.X;
            w = viewBounds.width;
        }
        if (viewBounds.height > h)
        {
            y -= (viewBounds.height - h) * contentPivot.Y;
            h = viewBounds.height;
        }
        return new Rect(x, y, w, h);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to stay inside the ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            // Negative when a gap opens at the left edge; maxOffset is positive when one opens at
            // the right. Content is at least view-sized here, so both cannot happen together.
            float minOffset = viewBounds.x - (contentBounds.x + delta.X);
            float maxOffset = viewBounds.xMax - (contentBounds.xMax + delta.X);
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float minOffset = viewBounds.y - (contentBounds.y + delta.Y);
            float maxOffset = viewBounds.yMax - (contentBounds.yMax + delta.Y);
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// The stretch shown for an overshoot, with its sign; it approaches viewSize but stays below
    /// it. An overshoot of 100 in a view of 200 shows about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Axis 0 is horizontal; any other value is vertical.
    /// </summary>
    private static float Min(Rect r, int axis) => axis == 0 ? r.x : r.y;
    private static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;
}
