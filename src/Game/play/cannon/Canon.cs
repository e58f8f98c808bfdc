using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>Holds the movable cannon object of the scene.</summary>
public class Canon : Component
{
    private static readonly WorldStatic<Canon?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Canon? instance { get => inWorld.value; set => inWorld.value = value; }
    public GameObject? canon;

    protected override void Awake() => instance = this;
}
