using System.Numerics;

namespace BeadBurst.Game.Art;

/// <summary>
/// A flat picture laid onto a sphere around a centre direction (gnomonic projection, so the
/// picture is undistorted where it faces the viewer). Local coordinates are y up, x right as seen
/// when the centre faces the viewer.
/// </summary>
internal readonly struct SphereDecal
{
    public readonly Vector3 centre, right, up;

    public SphereDecal(Vector3 centre, float roll = 0f)
    {
        this.centre = Vector3.Normalize(centre);
        var hint = MathF.Abs(this.centre.Y) > 0.95f ? new Vector3(0, 0, this.centre.Y > 0 ? 1 : -1) : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(this.centre, hint));
        var u = Vector3.Cross(r, this.centre);
        float c = MathF.Cos(roll), s = MathF.Sin(roll);
        right = r * c + u * s;
        up = u * c - r * s;
    }

    /// <summary>The planar point of a direction, or null when it lies more than about 70° away.</summary>
    public Vector2? Local(Vector3 dir)
    {
        float k = Vector3.Dot(dir, centre);
        if (k < 0.35f) return null;
        return new Vector2(Vector3.Dot(dir, right), Vector3.Dot(dir, up)) / k;
    }

    /// <summary>The six face directions of a cube (front, back, left, right, top, bottom).</summary>
    public static readonly SphereDecal[] faces =
    {
        new(new Vector3(0, 0, -1)), new(new Vector3(0, 0, 1)),
        new(new Vector3(-1, 0, 0)), new(new Vector3(1, 0, 0)),
        new(new Vector3(0, 1, 0)), new(new Vector3(0, -1, 0)),
    };

    /// <summary>The eight corner directions of a cube, between the faces.</summary>
    public static readonly SphereDecal[] corners = MakeCorners();

    private static SphereDecal[] MakeCorners()
    {
        var list = new List<SphereDecal>();
        for (int i = 0; i < 8; i++)
            list.Add(new SphereDecal(new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1)));
        return list.ToArray();
    }
}
