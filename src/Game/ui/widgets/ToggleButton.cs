using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>An on/off pair of buttons: the on button shows while on, the off button while off.</summary>
public sealed class ToggleButton : Component
{
    public Button? on;
    public Button? off;
    private bool isOn;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            UpdateButtons();
        }
    }

    public void UpdateButtons()
    {
        on?.gameObject.SetActive(isOn);
        off?.gameObject.SetActive(!isOn);
    }

    public void Toggle() => IsOn = !isOn;
}
