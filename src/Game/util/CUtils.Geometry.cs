using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>Points, lines and scene-object queries.</summary>
public static partial class CUtils
{
    public static bool EqualVector3(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-7f;

    public static Vector3 CopyVector3(Vector3 point) => point;

    /// <summary>Which side of the line AB the point M lies on: 1 (left or on it) or −1 (right).</summary>
    public static float GetSign(Vector3 A, Vector3 B, Vector3 M)
        => (B.X - A.X) * (M.Y - A.Y) - (B.Y - A.Y) * (M.X - A.X) >= 0 ? 1f : -1f;

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles)
        => pivot + Vector3.Transform(point - pivot, MathUtil.FromEuler(angles));

    /// <summary>The midpoint moved sideways by <paramref name="delta"/>: a control point for curved flights.</summary>
    public static Vector3 GetMiddlePoint(Vector3 begin, Vector3 end, float delta)
    {
        var d = end - begin;
        var side = new Vector3(-d.Y, d.X, 0);
        if (side.LengthSquared() > 0) side = Vector3.Normalize(side);
        return (begin + end) / 2 + side * delta;
    }

    /// <summary>Whether the object lies in front of the camera and inside its view widened by <paramref name="delta"/> on each side.</summary>
    public static bool IsObjectSeenByCamera(Camera camera, GameObject gameObject, float delta)
    {
        var p = gameObject.transform.position;
        var screen = camera.WorldToScreenPoint(p);
        float vx = screen.X / Math.Max(1, Screen.width), vy = screen.Y / Math.Max(1, Screen.height);
        float vz = p.Z - camera.transform.position.Z;
        return vz > 0 && vx > -delta && vx < 1 + delta && vy > -delta && vy < 1 + delta;
    }

    public static bool IsPointerOverUIObject() => World.current.ui.IsPointerOverUI();

    /// <summary>Component T of every collider in the circle on the given layers (null where a collider has none).</summary>
    public static List<T?> GetObjectInRange<T>(Vector3 point, float radius, int layerMask) where T : class
        => Physics2D.OverlapCircleAll(new Vector2(point.X, point.Y), radius, layerMask).Select(c => c.GetComponent<T>()).ToList();

    public static List<Transform> GetChildren(Transform parent) => parent.children.ToList();

    public static List<Transform> GetActiveChildren(Transform parent) => parent.children.Where(c => c.gameObject.activeSelf).ToList();

    public static void ChangeRendererColorRecursively(GameObject root, Color color)
    {
        foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.color = color;
    }

    public static void ChangeImageColorRecursively(GameObject root, Color color)
    {
        foreach (var i in root.GetComponentsInChildren<Image>(includeInactive: true)) i.color = color;
    }
}
