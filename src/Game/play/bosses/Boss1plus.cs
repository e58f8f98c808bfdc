using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>The moving boss with two hands; its hit area is a child object (<see cref="Boss1Plus_hit"/>).</summary>
public class Boss1plus : TwoHandedBoss
{
    private static readonly WorldStatic<Boss1plus?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Boss1plus? instance { get => inWorld.value; set => inWorld.value = value; }

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.boss2Fire;
    protected override string rightHandAnimation => "ban tay phai";
    protected override string leftHandAnimation => "ban tay trai";
    protected override string hitAnimation => "trung dan";

    /// <summary>Only the hit area counts; the body itself ignores contacts.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) { }
}
