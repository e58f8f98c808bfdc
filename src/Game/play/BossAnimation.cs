using BeadBurst.Engine;

namespace BeadBurst.Game.Play;

/// <summary>Plays a named skeletal animation once (or looping) and goes back to "idle" after it.</summary>
public static class BossAnimation
{
    public const string IDLE = "idle";

    public static void AnimationHit(GameObject obj, string nameAnimation, bool loop)
        => AnimationHit(obj.GetComponentInChildren<SkeletonAnimation>(), nameAnimation, loop);

    public static void AnimationHit(SkeletonAnimation? skeleton, string nameAnimation, bool loop)
    {
        if (skeleton == null || skeleton.AnimationName == nameAnimation) return;
        skeleton.SetAnimation(0, nameAnimation, loop);
        skeleton.AddAnimation(0, IDLE, true, 0f);
    }
}
