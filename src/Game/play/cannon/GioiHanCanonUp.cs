using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>The left (A) and right (B) limits of a sliding cannon.</summary>
public class GioiHanCanonUp : Component
{
    private static readonly WorldStatic<GioiHanCanonUp?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static GioiHanCanonUp? instance { get => inWorld.value; set => inWorld.value = value; }
    public Transform? A;
    public Transform? B;

    protected override void Awake() => instance = this;
}
