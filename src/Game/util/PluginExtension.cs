using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>Small operations on a transform's position, scale and rotation, and random jitter.</summary>
public static class PluginExtension
{
    public static void SetX(this Transform t, float x) => t.position = t.position with { X = x };
    public static void SetY(this Transform t, float y) => t.position = t.position with { Y = y };
    public static void SetZ(this Transform t, float z) => t.position = t.position with { Z = z };
    public static void SetPosition2D(this Transform t, Vector2 p) => t.position = new Vector3(p.X, p.Y, t.position.Z);

    public static void SetLocalX(this Transform t, float x) => t.localPosition = t.localPosition with { X = x };
    public static void SetLocalY(this Transform t, float y) => t.localPosition = t.localPosition with { Y = y };
    public static void SetLocalZ(this Transform t, float z) => t.localPosition = t.localPosition with { Z = z };

    public static void MoveLocalX(this Transform t, float delta) => t.MoveLocalXYZ(delta, 0, 0);
    public static void MoveLocalY(this Transform t, float delta) => t.MoveLocalXYZ(0, delta, 0);
    public static void MoveLocalZ(this Transform t, float delta) => t.MoveLocalXYZ(0, 0, delta);
    public static void MoveLocalXYZ(this Transform t, float dx, float dy, float dz) => t.localPosition += new Vector3(dx, dy, dz);

    public static void SetLocalScaleX(this Transform t, float x) => t.localScale = t.localScale with { X = x };
    public static void SetLocalScaleY(this Transform t, float y) => t.localScale = t.localScale with { Y = y };
    public static void SetLocalScaleZ(this Transform t, float z) => t.localScale = t.localScale with { Z = z };

    public static void Times(this int count, Action action)
    {
        for (int i = 0; i < count; i++) action();
    }

    /// <summary>Keeps the image's colour and sets its alpha.</summary>
    public static void SetColorAlpha(this Image image, float a) => image.color = image.color with { a = a };

    /// <summary>Turns about z so that, with angle 90, the x axis points at the target (with 0, the y axis).</summary>
    public static void LookAt2D(this Transform t, Vector3 target, float angle)
    {
        var d = target - t.position;
        float deg = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        t.rotation = MathUtil.FromEuler(new Vector3(0, 0, deg + angle - 90f));
    }

    public static void LookAt2D(this Transform t, Transform target, float angle) => t.LookAt2D(target.position, angle);

    /// <summary><paramref name="number"/> plus a random value in [−delta, delta].</summary>
    public static float Delta(this float number, float delta) => number + Rand.Range(-delta, delta);

    /// <summary><paramref name="number"/> plus a random value in [−number·percent, number·percent].</summary>
    public static float DeltaPercent(this float number, float percent) => number.Delta(number * percent);
}
