using BeadBurst.Engine;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>
/// Scrolls the map from the keyboard: the arrows up and down while held (or, once the focus ring
/// is on a level button, the map follows the ring as the arrows walk the buttons), PageUp and PageDown by
/// most of a screen, Home to the first level and End to the last, gliding there. The content
/// hangs from the view's bottom edge: its position runs from 0 (first level) down to the view's
/// height minus the content's.
/// </summary>
public class MapScrollKeys : Component
{
    public const float ARROW_SPEED = 1100f, PAGE_SHARE = 0.8f, GLIDE_RATE = 12f;

    public ScrollRect? scroll;
    private float? target;

    protected override void Update()
    {
        if (scroll?.content is not { } content) return;
        float view = scroll.viewRect.rect.height, lowest = Math.Min(0f, view - content.rect.height);
        float y = content.anchoredPosition.Y;
        float dt = Time.unscaledDeltaTime;
        if (FocusedLevelHeight() is float focusedY) FollowFocus(focusedY, y, view);
        else if (Input.GetKey(KeyCode.Up)) Move(content, y - ARROW_SPEED * dt, lowest);
        else if (Input.GetKey(KeyCode.Down)) Move(content, y + ARROW_SPEED * dt, lowest);
        if (Input.GetKeyDown(KeyCode.PageUp)) target = (target ?? y) - view * PAGE_SHARE;
        if (Input.GetKeyDown(KeyCode.PageDown)) target = (target ?? y) + view * PAGE_SHARE;
        if (Input.GetKeyDown(KeyCode.Home)) target = 0f;
        if (Input.GetKeyDown(KeyCode.End)) target = lowest;
        if (scroll.isDragging || Input.mouseWheel != 0) target = null;
        if (target is float t) Glide(content, Math.Clamp(t, lowest, 0f), lowest, dt);
    }

    /// <summary>The content height of the level button in the focus ring, when the ring shows one: the arrows then walk the buttons and the map follows.</summary>
    private static float? FocusedLevelHeight()
    {
        if (FocusRing.instance is not { visible: true, focused: { } f } || f.GetComponent<LevelButton>() == null) return null;
        var rt = f.GetComponent<RectTransform>()!;
        var holder = f.transform.parent?.gameObject.GetComponent<RectTransform>();
        return rt.anchoredPosition.Y + (holder?.anchoredPosition.Y ?? 0f);
    }

    /// <summary>Keeps the focused button between a fifth and four fifths of the view's height.</summary>
    private void FollowFocus(float buttonY, float contentY, float view)
    {
        float shown = buttonY + contentY;
        if (shown < view * 0.2f) target = view * 0.4f - buttonY;
        else if (shown > view * 0.8f) target = view * 0.6f - buttonY;
    }

    private void Glide(RectTransform content, float t, float lowest, float dt)
    {
        float y = content.anchoredPosition.Y;
        float next = y + (t - y) * (1f - MathF.Exp(-GLIDE_RATE * dt));
        if (MathF.Abs(t - next) < 0.5f)
        {
            next = t;
            target = null;
        }
        Move(content, next, lowest);
    }

    private void Move(RectTransform content, float y, float lowest)
    {
        scroll!.StopMovement();
        content.anchoredPosition = content.anchoredPosition with { Y = Math.Clamp(y, lowest, 0f) };
    }
}
