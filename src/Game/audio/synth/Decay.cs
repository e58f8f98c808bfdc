namespace BeadBurst.Game.Audio.Synth;

/// <summary>Percussive envelope shapes: a short linear attack into an exponential fall.</summary>
public static class Decay
{
    /// <summary>0 → 1 over <paramref name="attack"/>, then e^(−t/<paramref name="tau"/>).</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>A raised-cosine window that is 1 inside and falls to 0 over <paramref name="fade"/> at the end of <paramref name="length"/>.</summary>
    public static double Tail(double t, double length, double fade)
    {
        double left = length - t;
        if (left <= 0) return 0;
        if (left >= fade) return 1;
        return 0.5 - 0.5 * Math.Cos(Math.PI * left / fade);
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>, then held.</summary>
    public static double Glide(double t, double time, double from, double to)
    {
        if (time <= 0 || t >= time) return to;
        if (t <= 0) return from;
        return from * Math.Pow(to / from, t / time);
    }
}
