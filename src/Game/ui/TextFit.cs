using BeadBurst.Engine;

namespace BeadBurst.Game.Ui;

/// <summary>
/// Keeps a label inside its box in every language: when its text — set by the layout or later — is
/// wider than the box (or, wrapped, taller than it), the font shrinks until it fits, down to
/// <see cref="MIN_SCALE"/> of the size the layout gave; a text that fits keeps that size. A size the
/// layout sets afterwards becomes the size to keep.
/// </summary>
public sealed class TextFit : Component
{
    public const float MIN_SCALE = 0.55f;

    public Text text = null!;

    private float wanted = float.NaN, applied = float.NaN;
    private string? fitted;

    /// <summary>Adds a fit to <paramref name="label"/> and fits it now.</summary>
    public static TextFit To(Text label)
    {
        var fit = label.gameObject.AddComponent(new TextFit { text = label });
        fit.Fit();
        return fit;
    }

    /// <summary>The largest size up to <paramref name="size"/> at which <paramref name="text"/> is at most <paramref name="width"/> wide on one line.</summary>
    public static float SizeFor(string text, float size, bool bold, float width)
    {
        float measured = World.current.ui.MeasureText(text, size, bold);
        return measured <= width || measured <= 0 ? size : MathF.Max(size * MIN_SCALE, MathF.Floor(size * width / measured));
    }

    protected override void LateUpdate()
    {
        if (!ReferenceEquals(text.text, fitted) || text.fontSize != applied) Fit();
    }

    public void Fit()
    {
        if (text.fontSize != applied) wanted = text.fontSize;
        fitted = text.text;
        var box = text.rectTransform.rect;
        float floor = wanted * MIN_SCALE;
        if (text.wrap)
        {
            text.fontSize = wanted;
            while (text.preferredHeight > box.height && text.fontSize - 1 >= floor) text.fontSize -= 1;
        }
        else text.fontSize = SizeFor(text.text, wanted, text.bold, box.width);
        applied = text.fontSize;
    }
}
