using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Play;

/// <summary>
/// Pointer relay on a touchable scene object: reports presses that land inside the object's 2D
/// collider to optional callbacks. The relay polls once per frame; a component that must know
/// about this frame's press before it acts calls <see cref="Poll"/> itself first.
/// </summary>
public class UIEvent : Component
{
    public Action<PointerEventData>? onPointerClick;
    public Action? onMouseDown;
    public Action? onMouseUp;
    public Action? onMouseDrag;

    private bool pressed;
    private int polledFrame = -1;
    private Vector2 pressPosition;

    protected override void Update() => Poll();

    /// <summary>Raises this frame's pointer callbacks, once per frame however often it is called.</summary>
    public void Poll()
    {
        if (polledFrame == Time.frameCount) return;
        polledFrame = Time.frameCount;
        var screen = Input.mousePosition.XY();
        if (Input.GetMouseButtonDown(0) && Contains(screen)) Press(screen);
        else if (pressed && Input.GetMouseButton(0)) onMouseDrag?.Invoke();
        if (pressed && !Input.GetMouseButton(0)) Release(screen);
    }

    private void Press(Vector2 screen)
    {
        pressed = true;
        pressPosition = screen;
        onMouseDown?.Invoke();
    }

    private void Release(Vector2 screen)
    {
        pressed = false;
        onMouseUp?.Invoke();
        if (Contains(screen))
            onPointerClick?.Invoke(new PointerEventData { button = 0, position = screen, pressPosition = pressPosition, eligibleForClick = true, pointerPress = gameObject });
    }

    /// <summary>True when the screen point falls inside this object's collider.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var cam = Camera.main;
        var collider = GetComponent<Collider2D>();
        if (cam == null || collider == null || !collider.isActiveAndEnabled) return false;
        return collider.OverlapPoint(cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f)).XY());
    }
}
