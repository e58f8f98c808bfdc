using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>
/// Darkens the whole screen between scenes: <see cref="FadeOut"/> covers it in <see cref="DURATION"/>
/// seconds, the scene loads, and the surviving fader brightens it again. While its image is up it
/// sits above every canvas and takes every touch, so nothing behind reacts to a press mid-change.
/// Lives on the persistent object; its animator holds the states, its image shows them.
/// </summary>
public sealed class ScreenFader : Component
{
    public const float DURATION = 0.37f;
    public const string OUT_STATE = "ScreenFader_Out", IN_STATE = "ScreenFader_In";
    public const string FADING_OUT = "FadingOut", FADING_IN = "FadingIn";
    public const int SORTING_ORDER = 5000;

    private static readonly WorldStatic<ScreenFader?> current = new();
    public static ScreenFader? instance { get => current.value; set => current.value = value; }

    public Animator anim = null!;
    public Image image = null!;
    private Action<Scene>? onLoaded;

    /// <summary>True while the screen is dark or changing: the fader takes the input.</summary>
    public static bool isBlocking => instance is { } f && f.IsAlive() && f.image.enabled;

    /// <summary>Makes the fader on an object: a canvas above all others with a black full-screen image.</summary>
    public static ScreenFader Create(GameObject holder)
    {
        var go = new GameObject("ScreenFader", holder.transform);
        var rt = go.AddComponent<RectTransform>();
        go.AddComponent<BeadBurst.Engine.Canvas>().sortingOrder = SORTING_ORDER;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(720, 1280);
        var veil = new GameObject("Veil", go.transform).AddComponent<RectTransform>();
        veil.anchorMin = Vector2.Zero;
        veil.anchorMax = Vector2.One;
        veil.sizeDelta = Vector2.Zero;
        var image = veil.gameObject.AddComponent(new Image { color = new Color(0.03f, 0.02f, 0.08f, 1f) });
        image.enabled = false;
        var anim = go.AddComponent<Animator>();
        anim.AddState(IN_STATE, 1f, loop: true);
        anim.AddState(FADING_OUT, DURATION, next: OUT_STATE);
        anim.AddState(OUT_STATE, 1f, loop: true);
        anim.AddState(FADING_IN, DURATION, next: IN_STATE);
        anim.AddTransition(null, FADING_OUT, "fade_out");
        anim.AddTransition(null, FADING_IN, "fade_in");
        _ = rt;
        return go.AddComponent(new ScreenFader { anim = anim, image = image });
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        onLoaded = _ => OnSceneLoaded();
        SceneManager.sceneLoaded += onLoaded;
    }

    protected override void OnDisable()
    {
        if (onLoaded != null) SceneManager.sceneLoaded -= onLoaded;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void FadeOut(Action? onComplete = null)
    {
        anim.SetTrigger("fade_out");
        image.enabled = true;
        World.current.ui.CancelPointer();
        Timer.Schedule(this, DURATION, () => onComplete?.Invoke());
    }

    public void FadeIn(Action? onComplete = null)
    {
        anim.SetTrigger("fade_in");
        Timer.Schedule(this, DURATION, () =>
        {
            image.enabled = false;
            onComplete?.Invoke();
        });
    }

    /// <summary>Darkens, then loads the scene without fading again.</summary>
    public void GotoScene(int sceneIndex) => FadeOut(() => CUtils.LoadScene(sceneIndex, false));

    private void OnSceneLoaded()
    {
        var state = anim.GetCurrentAnimatorStateInfo(0);
        if (state.IsName(OUT_STATE) || anim.IsTriggerSet("fade_out") || state.IsName(FADING_OUT)) FadeIn();
    }

    /// <summary>The veil's darkness follows the animator: 0 at rest, rising while fading out, 1 when out.</summary>
    protected override void LateUpdate()
    {
        if (!image.enabled) return;
        var s = anim.GetCurrentAnimatorStateInfo(0);
        float t = Math.Clamp(s.normalizedTime, 0f, 1f);
        float a = s.name switch
        {
            FADING_OUT => t,
            OUT_STATE => 1f,
            FADING_IN => 1f - t,
            _ => anim.IsTriggerSet("fade_out") ? 0f : 1f,
        };
        image.color = image.color.WithAlpha(a);
    }
}
