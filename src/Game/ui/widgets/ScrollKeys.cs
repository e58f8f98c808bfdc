using BeadBurst.Engine;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>
/// Scrolls the vertical scroll view on its object from the keyboard and the gamepad while no dialog
/// is showing: the arrows (and the d-pad or stick) glide while held, PageUp/PageDown throw a screen's
/// worth, Home and End go to the ends (Home the top). While it takes the arrows the focus ring leaves
/// them alone and keeps Tab.
/// </summary>
public sealed class ScrollKeys : Component
{
    /// <summary>Glide speed while an arrow is held, in virtual pixels a second.</summary>
    public float arrowSpeed = 900f;
    /// <summary>Whether the arrows scroll (else only the page keys and Home/End).</summary>
    public bool arrows = true;

    private ScrollRect scroll = null!;

    /// <summary>True while a scroll view on screen takes the arrow keys.</summary>
    public static bool anyTakesArrows
    {
        get
        {
            foreach (var k in World.current.FindObjectsOfType<ScrollKeys>())
                if (k.arrows && k.isActiveAndEnabled) return true;
            return false;
        }
    }

    protected override void Awake() => scroll = GetComponent<ScrollRect>() ?? throw new InvalidOperationException("scroll keys need a scroll view on their object");

    protected override void Update()
    {
        if (DialogController.anyShowing || ScreenFader.isBlocking) return;
        float height = scroll.viewRect.rect.height;
        if (arrows && Held(KeyCode.Up, KeyCode.GamepadUp, 1)) scroll.velocity.Y = -arrowSpeed;
        else if (arrows && Held(KeyCode.Down, KeyCode.GamepadDown, -1)) scroll.velocity.Y = arrowSpeed;
        if (Input.GetKeyDown(KeyCode.PageUp)) scroll.velocity.Y = -2.2f * height;
        else if (Input.GetKeyDown(KeyCode.PageDown)) scroll.velocity.Y = 2.2f * height;
        else if (Input.GetKeyDown(KeyCode.Home)) Jump(1f);
        else if (Input.GetKeyDown(KeyCode.End)) Jump(0f);
    }

    private static bool Held(KeyCode key, KeyCode pad, int stickSign)
        => Input.GetKey(key) || Input.GetKey(pad) || Input.stick.Y * stickSign > 0.5f;

    private void Jump(float normalized)
    {
        scroll.StopMovement();
        scroll.verticalNormalizedPosition = normalized;
    }
}
