/*
 * Supplies TwoHandedBoss with its projectile template and hand animation names, and publishes
 * itself in Awake because MovingBoss8 looks up instance at each stop to find the boss it makes
 * fire.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A moving boss that throws fire.</summary>
public class Boss8 : TwoHandedBoss
{
    private static readonly WorldStatic<Boss8?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Boss8? instance { get => inWorld.value; set => inWorld.value = value; }

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.DanLua;
    protected override string rightHandAnimation => "bantayphai";
    protected override string leftHandAnimation => "bantaytrai";
}
