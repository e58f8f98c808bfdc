using System.Globalization;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>A number with plus and minus buttons, kept at least <see cref="min"/> (and at most <see cref="max"/> with a limit).</summary>
public sealed class UpDownNumber : Component
{
    public bool hasLimit;
    public int max = 1000;
    public int min = 1;
    public int number = 1;
    public Action? onNumberChanged;

    protected override void Start() => Number = number;

    public int Number
    {
        get => number;
        set
        {
            number = value;
            Show();
            onNumberChanged?.Invoke();
        }
    }

    public void OnNumberChanged(int delta)
    {
        MyButton.PlayClick();
        if (max == 0) return;
        Number = hasLimit ? Math.Clamp(number + delta, min, max) : Math.Max(number + delta, min);
    }

    private void Show()
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        if (GetComponent<Text>() is { } t) t.text = hasLimit ? text + "/" + max.ToString(CultureInfo.InvariantCulture) : text;
    }
}
