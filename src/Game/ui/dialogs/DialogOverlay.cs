using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The veil behind the dialogs: a full-screen dimming image, on while any dialog is on the stack,
/// taking every touch so the scene behind does not react. Lives on the persistent object; a scene
/// load turns it off.
/// </summary>
public sealed class DialogOverlay : Component
{
    /// <summary>Above every scene canvas, under the dialogs.</summary>
    public const int SORTING_ORDER = 1500;

    public Image overlay = null!;
    private Action<Scene>? onLoaded;

    public static DialogOverlay Create(GameObject holder)
    {
        var go = new GameObject("DialogOverlay", holder.transform);
        go.AddComponent<RectTransform>();
        go.AddComponent<BeadBurst.Engine.Canvas>().sortingOrder = SORTING_ORDER;
        go.AddComponent<CanvasScaler>().referenceResolution = new Vector2(ScreenDesign.WIDTH, ScreenDesign.HEIGHT);
        var veil = new GameObject("Veil", go.transform).AddComponent<RectTransform>();
        veil.anchorMin = Vector2.Zero;
        veil.anchorMax = Vector2.One;
        veil.sizeDelta = Vector2.Zero;
        var image = veil.gameObject.AddComponent(new Image { color = new Color(0.05f, 0.03f, 0.12f, 0.62f) });
        image.enabled = false;
        return go.AddComponent(new DialogOverlay { overlay = image });
    }

    protected override void Awake()
    {
        DialogController.onDialogsOpened += OnDialogOpened;
        DialogController.onDialogsClosed += OnDialogClosed;
    }

    protected override void OnEnable()
    {
        onLoaded = _ => OnDialogClosed();
        SceneManager.sceneLoaded += onLoaded;
    }

    protected override void OnDisable()
    {
        if (onLoaded != null) SceneManager.sceneLoaded -= onLoaded;
    }

    protected override void OnDestroy()
    {
        DialogController.onDialogsOpened -= OnDialogOpened;
        DialogController.onDialogsClosed -= OnDialogClosed;
    }

    public void OnDialogOpened() => overlay.enabled = true;

    public void OnDialogClosed() => overlay.enabled = false;
}
