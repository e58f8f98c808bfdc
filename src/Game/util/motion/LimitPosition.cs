using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Keeps its object inside a rectangle, after everything else has moved it this frame.</summary>
public class LimitPosition : Component
{
    public Vector2 maxXAndY;
    public Vector2 minXAndY;

    protected override void LateUpdate()
    {
        var p = transform.position;
        transform.position = new Vector3(
            Math.Clamp(p.X, minXAndY.X, maxXAndY.X),
            Math.Clamp(p.Y, minXAndY.Y, maxXAndY.Y),
            p.Z);
    }
}
