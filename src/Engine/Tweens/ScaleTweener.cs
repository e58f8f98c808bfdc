/*
 * Reads the local scale when the tween begins and blends from it at each step the base class
 * applies. With no scale option the target equals the start, so the object keeps its size.
 */
using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>Changes an object's local scale to <see cref="TweenOptions.scale"/>.</summary>
public sealed class ScaleTweener : Tweener
{
    private Vector3 start, target;
    private float progress;

    internal ScaleTweener(GameObject go, TweenOptions options, TweenService service) : base(go, options, service) { }

    protected override float updateValue => progress;

    protected override void Capture()
    {
        start = gameObject.transform.localScale;
        target = options.scale ?? start;
    }

    /// <summary>
    /// Measured across all three axes: (1,1,1) to (2,2,2) is about 1.73, so speed 1 takes 1.73
    /// seconds.
    /// </summary>
    protected override float Distance() => Vector3.Distance(start, target);

    protected override void Apply(float u)
    {
        progress = u;
        gameObject.transform.localScale = MoveTweener.Lerp(start, target, u);
    }
}
