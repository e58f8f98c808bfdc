using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A moving boss that throws fire.</summary>
public class Boss8 : TwoHandedBoss
{
    public static Boss8? instance;

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.DanLua;
    protected override string rightHandAnimation => "bantayphai";
    protected override string leftHandAnimation => "bantaytrai";
}
