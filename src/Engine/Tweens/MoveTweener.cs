/*
 * Steps from the base class drive the move. Capture runs once the delay is over, reading the start
 * position and fixing the target or building a curve; Distance then serves tweens by speed, and
 * Apply places the object at each eased step. Capture has to come first because the other two use
 * what it stores. Reads and writes follow the same islocal choice, so all positions stay in one
 * space.
 */
using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>Moves an object to a position or along a path, in world or local space.</summary>
public sealed class MoveTweener : Tweener
{
    private Vector3 start, target, last;
    private TweenPath? curve;
    private float progress;

    internal MoveTweener(GameObject go, TweenOptions options, TweenService service) : base(go, options, service) { }

    private bool mode2D => World.current.tweens.mode2D;

    protected override float updateValue => progress;

    protected override void Capture()
    {
        start = last = Read();
        target = options.position ?? start;
        if (options.path is { } path) curve = BuildCurve(path);
    }

    private TweenPath BuildCurve(IReadOnlyList<Vector3> path)
    {
        var pts = new List<Vector3>(path.Count + 1);
        // An empty path still gets the start point, since TweenPath throws on an empty list. The
        // squared limit 1e-10 treats a first point within 0.00001 units as already reached.
        if (path.Count == 0 || (options.movetopath && Vector3.DistanceSquared(start, path[0]) > 1e-10f)) pts.Add(start);
        pts.AddRange(path);
        if (pts.Count > 0) target = pts[^1];
        return new TweenPath(pts);
    }

    protected override float Distance() => curve?.length ?? Vector3.Distance(start, target);

    protected override void Apply(float u)
    {
        progress = u;
        // Overshoot survives only on straight moves: u = 1.1 lands a tenth of the distance past
        // the target, but on a curve it holds the last point.
        var p = curve != null ? curve.Evaluate(Math.Clamp(u, 0f, 1f)) : Lerp(start, target, u);
        Write(p);
        if (options.orienttopath) Orient(p - last);
        last = p;
    }

    /// <summary>Unclamped (for curves that overshoot), but exact at both ends.</summary>
    internal static Vector3 Lerp(Vector3 a, Vector3 b, float u) => u == 1f ? b : u == 0f ? a : a + (b - a) * u;

    private Vector3 Read() => options.islocal ? gameObject.transform.localPosition : gameObject.transform.position;

    private void Write(Vector3 p)
    {
        if (options.islocal) gameObject.transform.localPosition = p;
        else gameObject.transform.position = p;
    }

    private void Orient(Vector3 dir)
    {
        if (mode2D) dir.Z = 0;
        // A step this short has no usable direction, and normalizing zero gives NaN, so the
        // rotation stays as it was.
        if (dir.LengthSquared() < 1e-12f) return;
        var q = mode2D
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.Y, dir.X))
            : LookRotation(Vector3.Normalize(dir));
        if (options.islocal) gameObject.transform.localRotation = q;
        else gameObject.transform.rotation = q;
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/>, keeping +y as near up as it can.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        // Near vertical, the cross product with +y would shrink towards zero, so -z stands in as
        // up.
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? -Vector3.UnitZ : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(up, forward));
        var y = Vector3.Cross(forward, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
