namespace BeadBurst.Game.Audio.Synth;

/// <summary>Attack, decay, sustain, release envelope. Times in seconds; sustain is a level in [0, 1].</summary>
public readonly record struct Adsr(double attack, double decay, double sustain, double release)
{
    /// <summary>The level <paramref name="t"/> seconds after the note starts, for a note held <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double r = t - gate;
        if (r >= release) return 0;
        return Held(gate) * (1 - r / release);
    }

    /// <summary>Length of the note including its release.</summary>
    public double Length(double gate) => gate + release;

    private double Held(double t)
    {
        if (t < attack) return t / attack;
        double d = t - attack;
        if (d < decay) return 1 - (1 - sustain) * (d / decay);
        return sustain;
    }
}
