using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// A pop-up window made from a template by the <see cref="DialogController"/>: it pops in on its
/// animator's "show", slides out on "hide" and is destroyed when the hide clip has played. Back
/// closes it (the level result excepted). Subclasses add their buttons' behaviour.
/// </summary>
public class Dialog : Component
{
    public const string IDLE_STATE = "Idle", SHOW_TRIGGER = "show", HIDE_TRIGGER = "hide";

    public Animator? anim;
    public AnimationClip? hidingAnimation;
    public GameObject? title;
    public GameObject? message;
    public event Action<Dialog>? onDialogOpened;
    public event Action<Dialog>? onDialogClosed;
    public event Action? onDialogCompleteClosed;
    public DialogType dialogType;
    public float aspect;
    public AnimatorStateInfo info;
    protected bool isShowing;

    /// <summary>The button Enter presses; the focus ring starts on it (see <see cref="Widgets.FocusRing"/>).</summary>
    public Button? defaultButton;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
    }

    protected override void Start()
    {
        onDialogCompleteClosed += OnDialogCompleteClosed;
        aspect = MathF.Round(Screen.height / (float)Math.Max(1, Screen.width), 2, MidpointRounding.ToEven);
    }

    public virtual void Show()
    {
        if (anim != null && IsIdle())
        {
            isShowing = true;
            anim.SetTrigger(SHOW_TRIGGER);
            onDialogOpened?.Invoke(this);
        }
        DialogAds.ShowBanner();
    }

    public virtual void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        if (anim != null && IsIdle() && hidingAnimation != null)
        {
            anim.SetTrigger(HIDE_TRIGGER);
            Timer.Schedule(this, hidingAnimation.length, DoClose);
        }
        else DoClose();
        if (aspect < 2.0f) DialogAds.HideBanner();
    }

    public void DoClose()
    {
        onDialogClosed?.Invoke(this);
        Destroy(gameObject);
        onDialogCompleteClosed?.Invoke();
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        isShowing = false;
    }

    public bool IsIdle()
    {
        if (anim == null) return false;
        info = anim.GetCurrentAnimatorStateInfo(0);
        return info.IsName(IDLE_STATE) && !anim.IsTriggerSet(SHOW_TRIGGER) && !anim.IsTriggerSet(HIDE_TRIGGER);
    }

    public bool IsShowing() => isShowing;

    public virtual void OnDialogCompleteClosed() => onDialogCompleteClosed -= OnDialogCompleteClosed;

    protected override void Update()
    {
        if (BackKey.pressed && dialogType != DialogType.Complete && !ScreenFader.isBlocking) OnBack();
    }

    /// <summary>What Back does to this dialog: it closes.</summary>
    protected virtual void OnBack() => Close();

    /// <summary>Plays the click every dialog button makes.</summary>
    protected static void PlayClick() => BeadBurst.Game.Audio.Sound.instance?.PlayButton(BeadBurst.Game.Audio.Sound.Button.Default);
}
