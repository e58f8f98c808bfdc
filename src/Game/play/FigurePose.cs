using BeadBurst.Engine;

namespace BeadBurst.Game.Play;

/// <summary>The animation a figure shows and how long it has been playing: from its skeleton, else its animator.</summary>
public static class FigurePose
{
    public static (string name, float time) Of(GameObject go)
    {
        if (go.GetComponent<SkeletonAnimation>()?.GetCurrent(0) is { } entry) return (entry.name, entry.animationTime);
        if (go.GetComponent<Animator>() is { } anim)
        {
            var state = anim.GetCurrentAnimatorStateInfo(0);
            if (state.name.Length > 0) return (state.name, state.normalizedTime * state.length);
        }
        return (BossAnimation.IDLE, Time.time);
    }
}
