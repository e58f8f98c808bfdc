using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A text in the element's rectangle: lines split at '\n' and, with <see cref="wrap"/>, at spaces
/// where a line would be wider than the rectangle. Optional outline and drop shadow colours are
/// drawn under the text when their alpha is above zero. Widths come from the world's text measurer.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";

    public string text { get => value; set => this.value = value ?? ""; }
    public float fontSize = 28f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public bool wrap;
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float lineSpacing = 1.2f;
    public Color outlineColor = Color.clear;
    public float outlineWidth = 2f;
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset = new(2f, -2f);

    /// <summary>Width of the widest line without wrapping, in virtual pixels.</summary>
    public float preferredWidth
    {
        get
        {
            float w = 0;
            foreach (var line in value.Split('\n')) w = Math.Max(w, Measure(line));
            return w;
        }
    }

    /// <summary>Height of all lines as laid out in the current rectangle.</summary>
    public float preferredHeight => Lines().Count * fontSize * lineSpacing;

    /// <summary>The lines as they are drawn.</summary>
    public List<string> Lines()
    {
        var result = new List<string>();
        FillLines(result);
        return result;
    }

    // The lines drawn last, kept while the text, its width and its font stay the same: wrapping a
    // paragraph splits and joins strings, which a steady frame must not do.
    private readonly List<string> paintedLines = new();
    private string? paintedValue;
    private float paintedLimit, paintedSize;
    private bool paintedBold;
    private IRenderer? paintedMeasurer;

    private List<string> CachedLines()
    {
        float limit = LineLimit();
        var measurer = gameObject.world.ui.measurer;
        if (!ReferenceEquals(paintedValue, value) || paintedLimit != limit || paintedSize != fontSize
            || paintedBold != bold || !ReferenceEquals(paintedMeasurer, measurer))
        {
            paintedLines.Clear();
            FillLines(paintedLines);
            (paintedValue, paintedLimit, paintedSize, paintedBold, paintedMeasurer) = (value, limit, fontSize, bold, measurer);
        }
        return paintedLines;
    }

    private float LineLimit() => wrap ? rectTransform.rect.width : float.PositiveInfinity;

    private void FillLines(List<string> lines)
    {
        float limit = LineLimit();
        // Most texts are one paragraph: no need to split them every frame.
        if (!value.Contains('\n')) WrapInto(lines, value, limit);
        else foreach (var paragraph in value.Split('\n')) WrapInto(lines, paragraph, limit);
    }

    private void WrapInto(List<string> lines, string paragraph, float limit)
    {
        if (float.IsPositiveInfinity(limit) || Measure(paragraph) <= limit)
        {
            lines.Add(paragraph);
            return;
        }
        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Measure(candidate) > limit)
            {
                lines.Add(current);
                current = word;
            }
            else current = candidate;
        }
        lines.Add(current);
    }

    private static readonly Vector2[] outlineCorners = { new(-1, -1), new(1, -1), new(-1, 1), new(1, 1) };

    private float Measure(string s) => gameObject.world.ui.MeasureText(s, fontSize, bold);

    protected override void OnPaint(DrawList list, Matrix3x2 toDraw, Color finalColor)
    {
        if (value.Length == 0) return;
        var lines = CachedLines();
        var r = rectTransform.rect;
        float lineHeight = fontSize * lineSpacing;
        float top = TopOfBlock(r, lines.Count * lineHeight);
        float x = ColumnX(r);
        float scale = UIGeometry.ScaleY(toDraw);
        var align = HorizontalAlign();
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var at = Vector2.Transform(new Vector2(x, top - (i + 0.5f) * lineHeight), toDraw);
            PaintLine(list, lines[i], at, fontSize * scale, scale, finalColor, align);
        }
    }

    private void PaintLine(DrawList list, string line, Vector2 at, float size, float scale, Color c, TextAlign align)
    {
        if (shadowColor.a > 0)
            list.Text(line, at + shadowOffset * scale, size, shadowColor.WithAlpha(shadowColor.a * c.a), align, bold);
        if (outlineColor.a > 0 && outlineWidth > 0)
        {
            var oc = outlineColor.WithAlpha(outlineColor.a * c.a);
            float d = outlineWidth * scale;
            foreach (var corner in outlineCorners)
                list.Text(line, at + corner * d, size, oc, align, bold);
        }
        list.Text(line, at, size, c, align, bold);
    }

    private float TopOfBlock(Rect r, float blockHeight) => ((int)alignment / 3) switch
    {
        0 => r.yMax,
        1 => r.center.Y + blockHeight / 2,
        _ => r.y + blockHeight,
    };

    private float ColumnX(Rect r) => ((int)alignment % 3) switch
    {
        0 => r.x,
        1 => r.center.X,
        _ => r.xMax,
    };

    private TextAlign HorizontalAlign() => ((int)alignment % 3) switch
    {
        0 => TextAlign.Left,
        1 => TextAlign.Center,
        _ => TextAlign.Right,
    };
}
