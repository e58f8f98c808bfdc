using BeadBurst.Engine;

namespace BeadBurst.Game.Play;

/// <summary>Keeps its object upright whatever its parent does.</summary>
public class DontRotate : Component
{
    protected override void LateUpdate() => transform.rotation = System.Numerics.Quaternion.Identity;
}
