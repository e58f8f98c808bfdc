using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// The score bar's painted fill: follows the width the bar's <see cref="CProgress"/> gives its
/// rectangle and shows the rounded green-to-gold fill for that share, so the bar keeps its round
/// ends and colours at every length.
/// </summary>
public class ProgressFillLook : Component
{
    public RectTransform? bar;
    public Image? image;
    public float fullWidth = 1f;
    public int width, height;

    private int shownStep = -1;

    protected override void LateUpdate()
    {
        if (bar == null || image == null || fullWidth <= 0f) return;
        float fraction = Math.Clamp(bar.rect.width / fullWidth, 0f, 1f);
        int step = (int)MathF.Round(fraction * PanelArt.FillSteps);
        if (step == shownStep) return;
        shownStep = step;
        image.sprite = PanelArt.ProgressFill(width, height, step / (float)PanelArt.FillSteps);
    }
}
