namespace BeadBurst.Game.Audio.Synth;

/// <summary>Whole-buffer operations: measuring, levelling, soft clipping, cleaning the ends.</summary>
public static class Pcm
{
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    public static float Peak(float[] buffer)
    {
        float peak = 0;
        foreach (var s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(float[] buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (var s in buffer) sum += (double)s * s;
        return Math.Sqrt(sum / buffer.Length);
    }

    public static double Mean(float[] buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (var s in buffer) sum += s;
        return sum / buffer.Length;
    }

    public static void Scale(float[] buffer, double gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(buffer[i] * gain);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] buffer, double peak)
    {
        float current = Peak(buffer);
        if (current > 1e-9f) Scale(buffer, peak / current);
    }

    /// <summary>Rounds off peaks with tanh; <paramref name="drive"/> above 1 squeezes harder. Quiet parts
    /// keep their level (the curve has slope 1 at zero); nothing leaves ±1/<paramref name="drive"/>.</summary>
    public static void SoftClip(float[] buffer, double drive)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(Math.Tanh(buffer[i] * drive) / drive);
    }

    public static void RemoveMean(float[] buffer)
    {
        double mean = Mean(buffer);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(buffer[i] - mean);
    }

    /// <summary>A gentle high-pass that takes out rumble and DC.</summary>
    public static void HighPass(float[] buffer, double cutoffHz, int sampleRate)
    {
        var filter = new OnePole(cutoffHz, sampleRate);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)filter.High(buffer[i]);
    }

    /// <summary>Raised-cosine fades at both ends, so a clip starts and stops without a click.</summary>
    public static void FadeEdges(float[] buffer, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, buffer.Length);
        fadeOut = Math.Min(fadeOut, buffer.Length);
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        for (int i = 0; i < fadeOut; i++)
            buffer[buffer.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
    }

    public static bool AllFinite(float[] buffer)
    {
        foreach (var s in buffer) if (!float.IsFinite(s)) return false;
        return true;
    }
}
