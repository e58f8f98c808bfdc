using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>What the platform reports each frame: the pointer and the keys held down.</summary>
public struct InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 pointer;
    public bool primaryHeld;
    public bool secondaryHeld;
    public float wheel;
    public KeySet keysHeld;
}
