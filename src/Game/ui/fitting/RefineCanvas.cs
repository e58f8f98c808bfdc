/*
 * Resizes two sets of rectangles from the interface camera's latest fit, once at Start and again
 * on each onScreenSizeChanged until destroyed.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Sizes several rectangles at once on every refit: some to the fitted design area, some to the screen.</summary>
public sealed class RefineCanvas : Component
{
    public RectTransform[] canvases = Array.Empty<RectTransform>();
    public RectTransform[] screensizeCanvases = Array.Empty<RectTransform>();
    private UICamera? listeningTo;

    protected override void Start()
    {
        Apply();
        // Remembers the camera subscribed to, so OnDestroy detaches from that one even if the
        // instance has changed since.
        listeningTo = UICamera.instance;
        if (listeningTo != null) listeningTo.onScreenSizeChanged += Apply;
    }

    protected override void OnDestroy()
    {
        if (listeningTo != null) listeningTo.onScreenSizeChanged -= Apply;
    }

    private void Apply()
    {
        var cam = UICamera.instance;
        if (cam == null) return;
        // The getters return half-sizes in world units, so a width of 3.6 becomes 720 virtual
        // pixels.
        foreach (var c in canvases) c.sizeDelta = new Vector2(cam.GetWidth() * 200f, cam.GetHeight() * 200f);
        foreach (var c in screensizeCanvases) c.sizeDelta = new Vector2(cam.virtualWidth, cam.virtualHeight);
    }
}
