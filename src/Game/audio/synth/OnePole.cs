namespace BeadBurst.Game.Audio.Synth;

/// <summary>A one-pole low-pass filter; <see cref="High"/> gives the matching high-pass (input minus low-pass).</summary>
public sealed class OnePole
{
    private readonly int sampleRate;
    private double a;
    private double z;

    public OnePole(double cutoffHz, int sampleRate)
    {
        this.sampleRate = sampleRate;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        double c = Math.Clamp(cutoffHz, 1, sampleRate * 0.49);
        a = 1 - Math.Exp(-2 * Math.PI * c / sampleRate);
    }

    public double Low(double x)
    {
        z += a * (x - z);
        return z;
    }

    public double High(double x) => x - Low(x);
}
