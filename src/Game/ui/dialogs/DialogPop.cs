using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The dialog's motion, read from its animator: it pops in with a small overshoot on "show" and
/// sinks and fades out on "hide". It moves the panel only; the dialog's logic never waits on it.
/// </summary>
public sealed class DialogPop : Component
{
    public const string SHOW_STATE = "Show", HIDE_STATE = "Hide";
    public const float SHOW_TIME = 0.3f, HIDE_TIME = 0.2f;

    public Animator anim = null!;
    public Transform panel = null!;
    public CanvasGroup group = null!;

    /// <summary>The animator every dialog template carries: Idle at rest, Show back to Idle, Hide to the end.</summary>
    public static Animator AddAnimator(GameObject go)
    {
        var anim = go.AddComponent<Animator>();
        anim.AddState(Dialog.IDLE_STATE, 1f, loop: true);
        anim.AddState(SHOW_STATE, SHOW_TIME, next: Dialog.IDLE_STATE);
        anim.AddState(HIDE_STATE, HIDE_TIME);
        anim.AddTransition(Dialog.IDLE_STATE, SHOW_STATE, Dialog.SHOW_TRIGGER);
        anim.AddTransition(Dialog.IDLE_STATE, HIDE_STATE, Dialog.HIDE_TRIGGER);
        return anim;
    }

    protected override void LateUpdate()
    {
        var s = anim.GetCurrentAnimatorStateInfo(0);
        float t = Math.Clamp(s.normalizedTime, 0f, 1f);
        (float scale, float alpha) = s.name switch
        {
            SHOW_STATE => (BackOut(t), MathF.Min(1f, t * 2.5f)),
            HIDE_STATE => (1f - 0.15f * t, 1f - t),
            _ => anim.IsTriggerSet(Dialog.SHOW_TRIGGER) ? (0.6f, 0f) : (1f, 1f),
        };
        panel.localScale = new Vector3(scale, scale, 1f);
        group.alpha = alpha;
    }

    /// <summary>0.6 → a little past 1 → 1.</summary>
    private static float BackOut(float t)
    {
        const float c = 1.9f;
        float u = t - 1f;
        return 0.6f + 0.4f * (1f + (c + 1f) * u * u * u + c * u * u);
    }
}
