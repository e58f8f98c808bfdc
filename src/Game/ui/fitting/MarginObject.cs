using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Pins an object to screen edges (world units from the fitted area's edges) when it starts.</summary>
public sealed class MarginObject : Component
{
    public bool isMarginLeft, isMarginRight, isMarginTop, isMarginBottom;
    public float marginLeft, marginRight, marginTop, marginBottom;

    protected override void Start()
    {
        var cam = UICamera.instance;
        if (cam == null) return;
        float width = cam.GetWidth(), height = cam.GetHeight();
        var p = transform.position;
        if (isMarginLeft) p.X = marginLeft - width;
        if (isMarginRight) p.X = width - marginRight;
        if (isMarginTop) p.Y = height - marginTop;
        if (isMarginBottom) p.Y = marginBottom - height;
        transform.position = p;
    }
}
