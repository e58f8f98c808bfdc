using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>Turns a ball about the axis across its motion so that its surface rolls without sliding.</summary>
public sealed class Roller : Component
{
    public float radius = 0.26f;
    private Vector3 last;
    private bool hasLast;

    protected override void LateUpdate()
    {
        var p = transform.position;
        if (hasLast)
        {
            var d = p - last;
            float dist = d.Length();
            if (dist > 1e-6f && dist < 1f)
            {
                // Rolling on the screen plane seen from −z: the axis is the motion turned by 90° in the plane.
                var axis = Vector3.Normalize(new Vector3(-d.Y, d.X, 0));
                transform.RotateWorld(axis, -dist / radius * MathUtil.Rad2Deg);
            }
        }
        last = p;
        hasLast = true;
    }
}
