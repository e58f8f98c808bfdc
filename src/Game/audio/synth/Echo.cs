namespace BeadBurst.Game.Audio.Synth;

/// <summary>A feedback delay for short effects: each repeat is quieter and a little darker.</summary>
public static class Echo
{
    /// <summary>Adds repeats of the buffer after <paramref name="delaySeconds"/>; the buffer keeps its length,
    /// so repeats that would fall after its end are cut.</summary>
    public static void Apply(float[] buffer, int sampleRate, double delaySeconds, double feedback, double wet)
    {
        int delay = Math.Max(1, Pcm.Samples(delaySeconds, sampleRate));
        var tap = new float[buffer.Length];
        var tone = new OnePole(4000, sampleRate);
        for (int i = delay; i < buffer.Length; i++)
        {
            double fed = buffer[i - delay] + tap[i - delay] * feedback;
            tap[i] = (float)tone.Low(fed);
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] += (float)(tap[i] * wet);
    }
}
