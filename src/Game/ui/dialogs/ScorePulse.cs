/*
 * Scales its own object each LateUpdate from the state of anim; AddAnimator builds such an
 * animator, where the "animate" trigger leaves Idle for one 0.4-second swell and then returns.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>The flourish when the counted score lands: the number swells and settles ("animate").</summary>
public sealed class ScorePulse : Component
{
    public const string STATE = "Animate";
    public const float TIME = 0.4f;

    public Animator anim = null!;

    public static Animator AddAnimator(GameObject go)
    {
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle", 1f, loop: true);
        anim.AddState(STATE, TIME, next: "Idle");
        anim.AddTransition("Idle", STATE, "animate");
        return anim;
    }

    protected override void LateUpdate()
    {
        var s = anim.GetCurrentAnimatorStateInfo(0);
        // Half a sine wave: 1 at the start, 1.3 at normalizedTime 0.5 and 1 at the end, so the
        // return to Idle makes no jump.
        float k = s.IsName(STATE) ? 1f + 0.3f * MathF.Sin(Math.Clamp(s.normalizedTime, 0f, 1f) * MathF.PI) : 1f;
        transform.localScale = new Vector3(k, k, 1f);
    }
}
