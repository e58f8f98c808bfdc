/*
 * Supplies ShieldedBoss with a projectile template, hand animation names and a removal delay;
 * station jumps and shield toggling are inherited, and Awake publishes the instance that
 * MovingBoss6 reads to find the boss it makes fire.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A shielded boss that throws ice.</summary>
public class Boss6 : ShieldedBoss
{
    private static readonly WorldStatic<Boss6?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Boss6? instance { get => inWorld.value; set => inWorld.value = value; }

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.danIce;
    protected override string rightHandAnimation => "ban tay phai";
    protected override string leftHandAnimation => "ban tay trai";
    protected override float projectileRemoveDelay => 0.4f;
}
