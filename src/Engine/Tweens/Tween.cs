using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// The tweening facility of the current world, called the way the game reads:
/// <c>Tween.MoveTo(go, new TweenOptions { path = points, speed = 3, easetype = EaseType.linear, oncomplete = "OnMoveComplete" })</c>.
/// </summary>
public static class Tween
{
    private static TweenService service => World.current.tweens;

    /// <summary>Two-dimensional mode (set at app start): orient-to-path turns about z only.</summary>
    public static bool mode2D
    {
        get => service.mode2D;
        set => service.mode2D = value;
    }

    /// <summary>The curve of tweens that name none.</summary>
    public static EaseType defaultEaseType
    {
        get => service.defaultEaseType;
        set => service.defaultEaseType = value;
    }

    public static MoveTweener MoveTo(GameObject go, TweenOptions options) => service.MoveTo(go, options);

    public static MoveTweener MoveTo(GameObject go, Vector3 position, float time)
        => service.MoveTo(go, new TweenOptions { position = position, time = time });

    public static ValueTweener ValueTo(GameObject go, TweenOptions options) => service.ValueTo(go, options);

    public static ScaleTweener ScaleTo(GameObject go, TweenOptions options) => service.ScaleTo(go, options);

    public static ScaleTweener ScaleTo(GameObject go, Vector3 scale, float time)
        => service.ScaleTo(go, new TweenOptions { scale = scale, time = time });

    public static void Stop(GameObject go) => service.Stop(go);

    public static void Stop(GameObject go, string name) => service.Stop(go, name);

    public static void StopByName(string name) => service.StopByName(name);

    public static int Count(GameObject go) => service.Count(go);
}
