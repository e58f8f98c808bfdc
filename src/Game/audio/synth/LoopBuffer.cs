namespace BeadBurst.Game.Audio.Synth;

/// <summary>A mono buffer that is one turn of a loop: whatever is written past its end wraps to the start,
/// so notes that ring over the loop point sound on into the next turn.</summary>
public sealed class LoopBuffer
{
    public readonly float[] samples;
    public readonly int sampleRate;

    public LoopBuffer(int length, int sampleRate)
    {
        samples = new float[Math.Max(1, length)];
        this.sampleRate = sampleRate;
    }

    public int length => samples.Length;

    public void Add(long index, double value)
    {
        long n = samples.Length;
        samples[(int)(((index % n) + n) % n)] += (float)value;
    }

    public void Mix(LoopBuffer other)
    {
        for (int i = 0; i < samples.Length && i < other.samples.Length; i++) samples[i] += other.samples[i];
    }
}
