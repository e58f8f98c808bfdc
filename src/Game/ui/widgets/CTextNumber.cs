/*
 * Holds an integer and writes it culture-independently to the Text on its own object; Awake sends
 * defaultValue through the setter, replacing any Number set earlier.
 */
using System.Globalization;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>A number shown on the text of its object.</summary>
public sealed class CTextNumber : Component
{
    public int defaultValue;
    private int number;

    protected override void Awake() => Number = defaultValue;

    public int Number
    {
        get => number;
        set
        {
            number = value;
            if (GetComponent<Text>() is { } t) t.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
