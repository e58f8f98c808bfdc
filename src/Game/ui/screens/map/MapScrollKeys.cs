using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>
/// Scrolls the map from the keyboard: the arrows up and down while held, PageUp and PageDown by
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
        if (Input.GetKey(KeyCode.Up)) Move(content, y - ARROW_SPEED * dt, lowest);
        else if (Input.GetKey(KeyCode.Down)) Move(content, y + ARROW_SPEED * dt, lowest);
        if (Input.GetKeyDown(KeyCode.PageUp)) target = (target ?? y) - view * PAGE_SHARE;
        if (Input.GetKeyDown(KeyCode.PageDown)) target = (target ?? y) + view * PAGE_SHARE;
        if (Input.GetKeyDown(KeyCode.Home)) target = 0f;
        if (Input.GetKeyDown(KeyCode.End)) target = lowest;
        if (scroll.isDragging) target = null;
        if (target is float t) Glide(content, Math.Clamp(t, lowest, 0f), lowest, dt);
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
