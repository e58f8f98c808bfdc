using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>Setting texts.</summary>
public static class CExtension
{
    /// <summary>Sets the text of the object's text component, if it has one.</summary>
    public static void SetText(this GameObject gameObject, string value)
    {
        var text = gameObject.GetComponent<Text>();
        if (text != null) text.text = value;
    }

    public static void SetText(this Text text, string value) => text.text = value;

    /// <summary>The prefix followed by "mm:ss" of the minutes component and seconds of <paramref name="time"/> seconds.</summary>
    public static void SetTimeText(this Text text, string preFix, int time)
    {
        var t = TimeSpan.FromSeconds(time);
        text.text = preFix + string.Format("{0:D2}:{1:D2}", t.Minutes, t.Seconds);
    }
}
