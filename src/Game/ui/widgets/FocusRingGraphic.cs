using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>The ring drawn around a control while it has the keyboard and gamepad focus: a gently pulsing gold outline.</summary>
public sealed class FocusRingGraphic : Graphic
{
    public Selectable control = null!;
    private static readonly Color gold = Color.Hex("#FFD45A");

    protected override void OnPaint(DrawList list, Matrix3x2 m, Color finalColor)
    {
        if (!FocusRing.IsFocused(control)) return;
        var r = rectTransform.rect;
        float pulse = 0.5f + 0.5f * MathF.Sin(Time.unscaledTime * 6f);
        float grow = 8f + 3f * pulse;
        var ring = new Rect(r.x - grow, r.y - grow, r.width + 2 * grow, r.height + 2 * grow);
        float corner = MathF.Min(MathF.Min(ring.width, ring.height) / 2f, 34f + grow);
        UIDraw.OutlineRect(list, m, ring, 7f, new Color(0.12f, 0.07f, 0.22f, 0.5f), corner);
        UIDraw.OutlineRect(list, m, ring, 4.5f, gold.WithAlpha(0.75f + 0.25f * pulse), corner);
    }
}
