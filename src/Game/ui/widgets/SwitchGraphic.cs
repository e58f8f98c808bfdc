using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>An on/off pill drawn in code: green with the knob right when on, grey with it left when off.</summary>
public sealed class SwitchGraphic : Graphic
{
    public Toggle? toggle;
    /// <summary>The words on the pill, in the player's language (the layout sets them).</summary>
    public string onText = "ON", offText = "OFF";
    private static readonly Color onColor = Color.Hex("#4CC35A"), offColor = Color.Hex("#9A93A8");
    private float knob = 1f;

    protected override void OnPaint(DrawList list, Matrix3x2 m, Color finalColor)
    {
        bool on = toggle?.isOn ?? true;
        float goal = on ? 1f : 0f;
        knob = MathUtil.MoveTowards(knob, goal, 0.2f);
        var r = rectTransform.rect;
        float s = UIGeometry.ScaleY(m);
        var pill = on ? onColor : offColor;
        UIDraw.FillRect(list, m, new Rect(r.x, r.y - 4, r.width, r.height), new Color(0, 0, 0, 0.2f * finalColor.a), r.height / 2);
        UIDraw.FillRect(list, m, r, pill * finalColor, r.height / 2);
        float rad = r.height / 2 - 5;
        var centre = new Vector2(r.x + rad + 5 + (r.width - 2 * rad - 10) * knob, r.center.Y);
        list.Circle(Vector2.Transform(centre + new Vector2(0, -2), m), rad * s, new Color(0, 0, 0, 0.25f * finalColor.a));
        list.Circle(Vector2.Transform(centre, m), rad * s, Color.white * finalColor);
        var label = Vector2.Transform(new Vector2(r.x + r.width * (on ? 0.33f : 0.67f), r.center.Y), m);
        list.Text(on ? onText : offText, label, r.height * 0.38f * s, Color.white.WithAlpha(finalColor.a), TextAlign.Center, bold: true);
    }
}
