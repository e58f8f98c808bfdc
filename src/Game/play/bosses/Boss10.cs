using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A moving boss with its own bullets.</summary>
public class Boss10 : TwoHandedBoss
{
    private static readonly WorldStatic<Boss10?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Boss10? instance { get => inWorld.value; set => inWorld.value = value; }

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.danBoss;
}
