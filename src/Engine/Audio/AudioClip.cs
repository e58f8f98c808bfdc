namespace BeadBurst.Engine;

/// <summary>Mono PCM samples in [-1, 1], made in code.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    public readonly float[] samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        this.samples = samples;
    }

    public float length => samples.Length / (float)sampleRate;

    /// <summary>Backend-owned handle (uploaded sound); the engine never reads it.</summary>
    public object? backendHandle;
}
