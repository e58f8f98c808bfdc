using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>
/// Keeps a canvas's 720×1280 design inside the screen: it scales with the width on screens at
/// least as tall as the design, and with the height on wider ones. Follows every refit of the
/// interface camera.
/// </summary>
public sealed class CanvasFit : Component
{
    private CanvasScaler? scaler;
    private UICamera? listeningTo;

    protected override void Start()
    {
        scaler = GetComponent<CanvasScaler>();
        Apply();
        listeningTo = UICamera.instance;
        if (listeningTo != null) listeningTo.onScreenSizeChanged += Apply;
    }

    protected override void OnDestroy()
    {
        if (listeningTo != null) listeningTo.onScreenSizeChanged -= Apply;
    }

    private void Apply()
    {
        if (scaler == null) return;
        float aspect = Screen.height / (float)Math.Max(1, Screen.width);
        scaler.matchWidthOrHeight = aspect >= scaler.referenceResolution.Y / scaler.referenceResolution.X ? 0f : 1f;
    }
}
