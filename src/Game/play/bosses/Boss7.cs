using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A shielded boss that throws fire.</summary>
public class Boss7 : ShieldedBoss
{
    private static readonly WorldStatic<Boss7?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Boss7? instance { get => inWorld.value; set => inWorld.value = value; }

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.DanLua1;
}
