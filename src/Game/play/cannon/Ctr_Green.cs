using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>The character beside the cannon; it reacts to every shot.</summary>
public class Ctr_Green : Component
{
    private static readonly WorldStatic<Ctr_Green?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Ctr_Green? instance { get => inWorld.value; set => inWorld.value = value; }

    public SkeletonAnimation? skeletonAnimation;

    protected override void Awake()
    {
        instance = this;
        skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>();
    }

    public void MeoRun(string name) => BossAnimation.AnimationHit(skeletonAnimation, name, false);

    /// <summary>Bound to the win animation's event: the character leaves a second later.</summary>
    public void AnMeo_Win() => Destroy(gameObject, 1f);
}
