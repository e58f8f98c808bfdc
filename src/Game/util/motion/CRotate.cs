using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Spins its object about its own forward (z) axis.</summary>
public class CRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, 0f, speed * Time.deltaTime));
}
