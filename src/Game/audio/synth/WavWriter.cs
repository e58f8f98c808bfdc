/*
 * Serialises a clip to a fixed 44-byte header followed by its samples; the path overload creates
 * the file and delegates to the stream one, which leaves its stream open.
 */
using System.Text;
using BeadBurst.Engine;

namespace BeadBurst.Game.Audio.Synth;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, for listening to the synthesized sounds.</summary>
public static class WavWriter
{
    public static void Write(Stream stream, AudioClip clip)
    {
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        int dataBytes = clip.samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Size of all that follows this field: 4 + 24 + 8 header bytes, plus the data.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.sampleRate);
        w.Write(clip.sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        // Clamping first keeps loud samples from wrapping in the cast; −1 becomes −32767.
        foreach (var s in clip.samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }

    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }
}
