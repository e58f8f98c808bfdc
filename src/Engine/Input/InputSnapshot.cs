using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>What the platform reports each frame: the pointer and the keys held down.</summary>
public struct InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public ScreenPoint pointer;
    public bool primaryHeld;
    public bool secondaryHeld;
    public float wheel;
    public KeySet keysHeld;
    /// <summary>The first gamepad's left stick, each axis -1..1, y up; zero without a gamepad.</summary>
    public Vector2 stick;
}
