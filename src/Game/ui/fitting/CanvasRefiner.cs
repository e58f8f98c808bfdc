using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>
/// Sizes its rectangle to the screen (<see cref="isFullScreen"/>) or to the fitted design area, and
/// follows every refit of the interface camera — also the camera of each scene loaded later.
/// </summary>
public sealed class CanvasRefiner : Component
{
    public bool isFullScreen;
    private RectTransform? tr;
    private UICamera? listeningTo;
    private Action<Scene>? onLoaded;

    protected override void Start() => Attach();

    protected override void OnEnable()
    {
        onLoaded = _ => Attach();
        SceneManager.sceneLoaded += onLoaded;
    }

    protected override void OnDisable()
    {
        if (onLoaded != null) SceneManager.sceneLoaded -= onLoaded;
        Detach();
    }

    private void Attach()
    {
        tr = GetComponent<RectTransform>();
        Detach();
        listeningTo = UICamera.instance;
        if (listeningTo != null) listeningTo.onScreenSizeChanged += Apply;
        Apply();
    }

    private void Detach()
    {
        if (listeningTo != null) listeningTo.onScreenSizeChanged -= Apply;
        listeningTo = null;
    }

    private void Apply()
    {
        var cam = UICamera.instance;
        if (tr == null || cam == null) return;
        tr.sizeDelta = isFullScreen ? new Vector2(cam.virtualWidth, cam.virtualHeight) : new Vector2(cam.GetWidth() * 200f, cam.GetHeight() * 200f);
    }
}
