using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A moving boss with its own bullets.</summary>
public class Boss10 : TwoHandedBoss
{
    public static Boss10? instance;

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.danBoss;
}
