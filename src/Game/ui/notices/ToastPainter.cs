/*
 * Draws the notice from its toast's text and opacity, which are read again at each paint.
 * Toast.Create sets the link when it adds this painter; without a toast, or at zero opacity,
 * nothing is drawn. The one combined alpha scales the rim, plate and both texts, so they fade
 * together.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Notices;

/// <summary>Draws a <see cref="Toast"/>: a dark rounded plate with a gold rim, the title and a smaller detail line.</summary>
public sealed class ToastPainter : Graphic
{
    private static readonly Color plate = new(0.09f, 0.06f, 0.16f, 0.92f);
    private static readonly Color rim = Color.Hex("#F2C14E");
    private static readonly Color detailColor = new(0.82f, 0.78f, 0.9f, 1f);

    public Toast? toast;

    protected override void OnPaint(DrawList list, Matrix3x2 m, Color finalColor)
    {
        if (toast == null) return;
        float a = toast.opacity * finalColor.a;
        if (a <= 0f) return;
        var r = rectTransform.rect;
        float scale = UIGeometry.ScaleY(m);
        UIDraw.FillRect(list, m, r, rim.WithAlpha(a), 22f);
        // Inset by 4 on each side so the rim shows round it; the corner radius drops from 22 to 18
        // to match.
        UIDraw.FillRect(list, m, new Rect(r.x + 4f, r.y + 4f, r.width - 8f, r.height - 8f), plate.WithAlpha(plate.a * a), 18f);
        bool twoLines = toast.detail.Length > 0;
        var centre = r.center;
        list.Text(toast.title, Vector2.Transform(centre + new Vector2(0f, twoLines ? 18f : 0f), m), 34f * scale, Color.white.WithAlpha(a), TextAlign.Center, bold: true);
        if (twoLines)
            list.Text(toast.detail, Vector2.Transform(centre + new Vector2(0f, -26f), m), 24f * scale, detailColor.WithAlpha(a), TextAlign.Center);
    }
}
