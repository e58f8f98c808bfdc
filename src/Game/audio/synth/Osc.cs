namespace BeadBurst.Game.Audio.Synth;

/// <summary>
/// Oscillators on a phase measured in cycles. Square and saw are band-limited with a polynomial
/// step correction (PolyBLEP), so high notes do not alias into a harsh buzz.
/// </summary>
public static class Osc
{
    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (cycles, any value)
    /// for a phase step of <paramref name="dt"/> cycles per sample.</summary>
    public static double Sample(Wave wave, double phase, double dt) => wave switch
    {
        Wave.Sine => Sine(phase),
        Wave.Triangle => Triangle(phase),
        Wave.Square => Square(phase, dt),
        _ => Saw(phase, dt),
    };

    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase)
    {
        double p = Frac(phase + 0.25);
        return 4 * Math.Abs(p - 0.5) - 1;
    }

    public static double Saw(double phase, double dt)
    {
        double p = Frac(phase);
        return 2 * p - 1 - PolyBlep(p, dt);
    }

    public static double Square(double phase, double dt)
    {
        double p = Frac(phase);
        double v = p < 0.5 ? 1 : -1;
        return v + PolyBlep(p, dt) - PolyBlep(Frac(p + 0.5), dt);
    }

    /// <summary>Correction for a unit step at phase 0, spread over one sample either side.</summary>
    public static double PolyBlep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double t = p / dt;
            return t + t - t * t - 1;
        }
        if (p > 1 - dt)
        {
            double t = (p - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    public static double Frac(double x) => x - Math.Floor(x);
}
