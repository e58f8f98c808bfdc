/*
 * Evaluate turns linear progress into eased progress: it clamps t, then picks a formula by
 * EaseType, and a type without a case gives t back. The helpers rely on that clamp. Many curves
 * share one shape: an out curve is its in curve run backwards, 1 - in(1 - t), and Mirror joins the
 * two halves into an in-out curve. Bounce goes the other way, with the out form as the base. No
 * state is kept between calls.
 */
namespace BeadBurst.Engine;

/// <summary>
/// Easing curves as pure functions of the progress t in [0, 1]. Every curve goes from 0 at t = 0 to
/// 1 at t = 1 (back, elastic and spring overshoot on the way), except punch, which is 0 at both ends.
/// </summary>
public static class Easing
{
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    /// <summary>
    /// One more than BackC1, so that the in curve ends at BackC3 - BackC1 = 1.
    /// </summary>
    private const float BackC3 = BackC1 + 1f;
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>The curve's value at <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(EaseType type, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return type switch
        {
            EaseType.linear => t,
            EaseType.easeInQuad => In(t, 2),
            EaseType.easeOutQuad => Out(t, 2),
            EaseType.easeInOutQuad => InOut(t, 2),
            EaseType.easeInCubic => In(t, 3),
            EaseType.easeOutCubic => Out(t, 3),
            EaseType.easeInOutCubic => InOut(t, 3),
            EaseType.easeInQuart => In(t, 4),
            EaseType.easeOutQuart => Out(t, 4),
            EaseType.easeInOutQuart => InOut(t, 4),
            EaseType.easeInQuint => In(t, 5),
            EaseType.easeOutQuint => Out(t, 5),
            EaseType.easeInOutQuint => InOut(t, 5),
            EaseType.easeInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.easeOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.easeInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.easeInExpo => InExpo(t),
            EaseType.easeOutExpo => 1f - InExpo(1f - t),
            EaseType.easeInOutExpo => Mirror(t, InExpo),
            EaseType.easeInCirc => InCirc(t),
            EaseType.easeOutCirc => 1f - InCirc(1f - t),
            EaseType.easeInOutCirc => Mirror(t, InCirc),
            EaseType.easeInBack => t * t * (BackC3 * t - BackC1),
            EaseType.easeOutBack => 1f - (1f - t) * (1f - t) * (BackC3 * (1f - t) - BackC1),
            EaseType.easeInOutBack => InOutBack(t),
            EaseType.easeInBounce => 1f - OutBounce(1f - t),
            EaseType.easeOutBounce => OutBounce(t),
            EaseType.easeInOutBounce => Mirror(t, u => 1f - OutBounce(1f - u)),
            EaseType.easeInElastic => InElastic(t),
            EaseType.easeOutElastic => 1f - InElastic(1f - t),
            EaseType.easeInOutElastic => InOutElastic(t),
            EaseType.spring => Spring(t),
            EaseType.punch => Punch(t),
            _ => t,
        };
    }

    private static float In(float t, int p) => MathF.Pow(t, p);
    /// <summary>
    /// The in curve turned about the centre: with p = 2, t = 0.25 gives 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    private static float Out(float t, int p) => 1f - MathF.Pow(1f - t, p);
    /// <summary>
    /// The factor 2^(p - 1) makes the halves meet at 0.5: for p = 3, 4 * 0.125 = 0.5, and the
    /// second half starts at 1 - 1/2.
    /// </summary>
    private static float InOut(float t, int p)
        => t < 0.5f ? MathF.Pow(2f, p - 1) * MathF.Pow(t, p) : 1f - MathF.Pow(2f - 2f * t, p) / 2f;

    /// <summary>An in-out curve built from an in curve: the in half, then the mirrored out half.</summary>
    private static float Mirror(float t, Func<float, float> easeIn)
        => t < 0.5f ? easeIn(2f * t) / 2f : 1f - easeIn(2f - 2f * t) / 2f;

    /// <summary>
    /// The power alone would give 2^-10, about 0.001, at t = 0, so the start is pinned to 0.
    /// </summary>
    private static float InExpo(float t) => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, 10f * t - 10f);
    /// <summary>
    /// Needs t in [0, 1]; above 1 the root's argument is negative and the result NaN.
    /// </summary>
    private static float InCirc(float t) => 1f - MathF.Sqrt(1f - t * t);

    private static float InOutBack(float t)
    {
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * ((BackC2 + 1f) * u - BackC2) / 2f;
        }
        // v runs from -1 to 0, so this half starts at (-1 + 2) / 2 = 0.5, where the first half
        // ends, and finishes at 1.
        float v = 2f * t - 2f;
        return (v * v * ((BackC2 + 1f) * v + BackC2) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted so that neighbours touch at height 1. The
    /// first gets there at t = 1 / d1 because n1 equals d1 squared.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        // Shifted t runs from -0.5 / d1 to 0.5 / d1, so the arc falls from 1 to 0.75 and climbs
        // back by 0.25; the later arcs do the same with smaller dips.
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    /// <summary>
    /// At t = 1 the sine's angle is -0.75 * 2π/3 = -π/2, so the swing arrives at 1; at t = 0 the
    /// formula would leave a small remainder, hence the pinned start.
    /// </summary>
    private static float InElastic(float t)
        => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticC4);

    private static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // At t = 0.5 the angle is -1.125 * 2π/4.5 = -π/2 and s is -1, so both branches below give
        // 0.5 and join without a jump.
        float s = MathF.Sin((20f * t - 11.125f) * ElasticC5);
        return t < 0.5f ? -(MathF.Pow(2f, 20f * t - 10f) * s) / 2f : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
    }

    /// <summary>Overshoots and settles in ever smaller swings.</summary>
    private static float Spring(float t)
        => (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));

    /// <summary>A decaying swing about 0 with a period of 0.3.</summary>
    private static float Punch(float t)
        => t <= 0f || t >= 1f ? 0f : MathF.Pow(2f, -10f * t) * MathF.Sin(t * 2f * MathF.PI / 0.3f);
}
