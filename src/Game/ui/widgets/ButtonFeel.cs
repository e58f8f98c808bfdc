using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>
/// How a chunky button answers the hand: it swells a little under the pointer or the focus ring and
/// sinks while pressed, easing between the three. Works on any control (button or switch).
/// </summary>
public sealed class ButtonFeel : Component
{
    public const float HOVER_SCALE = 1.05f, PRESS_SCALE = 0.92f, EASE_TIME = 0.08f;

    public Selectable control = null!;
    private float scale = 1f;
    private Vector3 rest = Vector3.One;
    private bool restKnown;

    protected override void Update()
    {
        if (!restKnown) { rest = transform.localScale; restKnown = true; }
        float goal = control.currentSelectionState switch
        {
            Selectable.SelectionState.Pressed => PRESS_SCALE,
            Selectable.SelectionState.Highlighted => HOVER_SCALE,
            _ => FocusRing.IsFocused(control) ? HOVER_SCALE : 1f,
        };
        if (goal == scale) return;
        scale = MathUtil.MoveTowards(scale, goal, Time.unscaledDeltaTime / EASE_TIME * (HOVER_SCALE - PRESS_SCALE));
        transform.localScale = rest * scale;
    }
}
