using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The result panel's three stars, driven by the stars animator: "one", "two" or "three" pops that
/// many gold stars into their sockets one after another, each with a small overshoot.
/// </summary>
public sealed class StarsLook : Component
{
    public const float STAR_STEP = 0.3f, POP_TIME = 0.35f;
    public static readonly string[] states = { "Idle", "One", "Two", "Three" };
    public static readonly string[] triggers = { "", "one", "two", "three" };

    public Animator anim = null!;
    public Transform[] stars = Array.Empty<Transform>();

    /// <summary>The stars animator: Idle, then a state per count that stays once played.</summary>
    public static Animator AddAnimator(GameObject go)
    {
        var anim = go.AddComponent<Animator>();
        anim.AddState(states[0], 1f, loop: true);
        for (int n = 1; n <= 3; n++)
        {
            anim.AddState(states[n], (n - 1) * STAR_STEP + POP_TIME);
            anim.AddTransition(states[0], states[n], triggers[n]);
        }
        return anim;
    }

    protected override void LateUpdate()
    {
        var s = anim.GetCurrentAnimatorStateInfo(0);
        int earned = Array.IndexOf(states, s.name);
        float age = Math.Clamp(s.normalizedTime, 0f, 1f) * s.length;
        for (int i = 0; i < stars.Length; i++)
        {
            float k = i < earned ? Pop((age - i * STAR_STEP) / POP_TIME) : 0f;
            stars[i].localScale = new Vector3(k, k, 1f);
        }
    }

    /// <summary>0 → 1.3 → 1 over the pop.</summary>
    private static float Pop(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.6f ? 1.3f * (t / 0.6f) : 1.3f - 0.3f * ((t - 0.6f) / 0.4f);
    }
}
