namespace BeadBurst.Game.Audio.Synth;

/// <summary>
/// A small Schroeder reverb: four parallel feedback combs with damping, then two all-pass
/// diffusers. <see cref="ApplyLooped"/> treats the buffer as one turn of a loop, so the tail of the
/// end rings on into the start and the seam stays smooth.
/// </summary>
public sealed class Reverb
{
    private static readonly double[] CombSeconds = { 0.0297, 0.0371, 0.0411, 0.0437 };
    private static readonly double[] AllpassSeconds = { 0.0050, 0.0017 };

    private readonly float[][] combs;
    private readonly float[][] allpasses;
    private readonly int[] combPos;
    private readonly int[] allpassPos;
    private readonly double[] damp;
    private readonly double feedback;
    private readonly double damping;

    /// <param name="roomSize">0..1: longer tail for larger values.</param>
    /// <param name="damping">0..1: darker tail for larger values.</param>
    public Reverb(int sampleRate, double roomSize, double damping)
    {
        combs = CombSeconds.Select(s => new float[Math.Max(1, (int)(s * sampleRate))]).ToArray();
        allpasses = AllpassSeconds.Select(s => new float[Math.Max(1, (int)(s * sampleRate))]).ToArray();
        combPos = new int[combs.Length];
        allpassPos = new int[allpasses.Length];
        damp = new double[combs.Length];
        feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        this.damping = Math.Clamp(damping, 0, 0.95);
    }

    /// <summary>The wet signal for one input sample.</summary>
    public double Process(double x)
    {
        double sum = 0;
        for (int i = 0; i < combs.Length; i++) sum += Comb(i, x);
        double y = sum * 0.25;
        for (int i = 0; i < allpasses.Length; i++) y = Allpass(i, y);
        return y;
    }

    /// <summary>Mixes <paramref name="wet"/> of reverb into the buffer (the start is dry of any tail).</summary>
    public void Apply(float[] buffer, double wet)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] += (float)(wet * Process(buffer[i]));
    }

    /// <summary>Like <see cref="Apply"/>, but first runs one silent turn of the loop so the reverb
    /// already holds the tail of the end when it reaches the start.</summary>
    public void ApplyLooped(float[] buffer, double wet)
    {
        for (int i = 0; i < buffer.Length; i++) Process(buffer[i]);
        Apply(buffer, wet);
    }

    private double Comb(int i, double x)
    {
        var line = combs[i];
        int p = combPos[i];
        double output = line[p];
        damp[i] = output * (1 - damping) + damp[i] * damping;
        line[p] = (float)(x + damp[i] * feedback);
        combPos[i] = (p + 1) % line.Length;
        return output;
    }

    private double Allpass(int i, double x)
    {
        const double g = 0.5;
        var line = allpasses[i];
        int p = allpassPos[i];
        double buffered = line[p];
        double output = buffered - g * x;
        line[p] = (float)(x + g * buffered);
        allpassPos[i] = (p + 1) % line.Length;
        return output;
    }
}
