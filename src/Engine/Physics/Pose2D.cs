using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A transform seen from the 2D physics: position in the x-y plane, rotation about z (as the unit
/// axes of the object) and the x and y of the lossy scale.
/// </summary>
internal readonly struct Pose2D
{
    public readonly Vector2 position;
    public readonly Vector2 axisX;
    public readonly Vector2 axisY;
    public readonly Vector2 scale;

    public Pose2D(Vector2 position, Vector2 axisX, Vector2 scale)
    {
        this.position = position;
        this.axisX = axisX;
        axisY = new Vector2(-axisX.Y, axisX.X);
        this.scale = scale;
    }

    public static Pose2D Of(Transform t)
    {
        var right = t.right;
        var ax = new Vector2(right.X, right.Y);
        float len = ax.Length();
        // An object turned edge-on to the screen has no usable in-plane axis; treat it as unrotated.
        ax = len < 1e-4f ? Vector2.UnitX : ax / len;
        var s = t.lossyScale;
        return new Pose2D(t.position.XY(), ax, new Vector2(s.X, s.Y));
    }

    public Vector2 TransformPoint(Vector2 local)
        => position + axisX * (local.X * scale.X) + axisY * (local.Y * scale.Y);
}
