using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// What a pointer handler is told. Positions are in screen pixels (origin bottom-left, y up);
/// use <see cref="RectTransform.ScreenPointToLocal"/> to get a point in an element's own space.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 is the primary button (touch).</summary>
    public int button;
    public Vector2 position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;
    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition;
    /// <summary>Wheel movement of this frame; positive y is the wheel turned away from the user.</summary>
    public Vector2 scrollDelta;

    /// <summary>The element under the pointer (the raycast hit).</summary>
    public GameObject? pointerEnter;
    /// <summary>The element hit when the pointer went down.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that handled the pointer-down (or would take the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object that receives the drag events.</summary>
    public GameObject? pointerDrag;

    public bool dragging;
    /// <summary>Cleared once the pointer has moved farther than the drag threshold.</summary>
    public bool eligibleForClick;
    public bool used { get; private set; }

    public void Use() => used = true;
}
