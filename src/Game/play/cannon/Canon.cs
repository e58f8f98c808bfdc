using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>Holds the movable cannon object of the scene.</summary>
public class Canon : Component
{
    public static Canon? instance;
    public GameObject? canon;

    protected override void Awake() => instance = this;
}
