namespace BeadBurst.Engine.Raylib;

/// <summary>Float samples in [-1, 1] as 16-bit PCM, bare or in a WAV file image.</summary>
internal static class PcmEncoding
{
    private const int HeaderSize = 44;

    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>A mono 16-bit WAV file in memory.</summary>
    public static byte[] ToWav(float[] samples, int sampleRate)
    {
        var pcm = ToPcm16(samples);
        int dataSize = pcm.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        using (var w = new BinaryWriter(new MemoryStream(bytes)))
        {
            w.Write("RIFF"u8);
            w.Write(HeaderSize - 8 + dataSize);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);               // format chunk size
            w.Write((short)1);         // PCM
            w.Write((short)1);         // mono
            w.Write(sampleRate);
            w.Write(sampleRate * 2);   // bytes per second
            w.Write((short)2);         // bytes per frame
            w.Write((short)16);        // bits per sample
            w.Write("data"u8);
            w.Write(dataSize);
            foreach (var s in pcm) w.Write(s);
        }
        return bytes;
    }
}
