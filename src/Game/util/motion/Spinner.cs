using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Turns its object about z at a steady rate.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 45;
    protected override void Update() => transform.Rotate(new Vector3(0, 0, degreesPerSecond * Time.deltaTime));
}
