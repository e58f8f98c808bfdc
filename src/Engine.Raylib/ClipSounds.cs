using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// A clip uploaded to the sound card: one sound plus aliases for overlapping one-shots, and music
/// streams for loops. Kept on the clip's backend handle.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    /// <summary>How many copies of one clip may sound at once; a further play takes over the oldest.</summary>
    private const int MaxChannels = 12;

    public readonly RaylibAudioDevice owner;
    private readonly AudioClip clip;
    private readonly List<SoundChannel> shots = new();
    private readonly List<MusicChannel> loops = new();
    private byte* wav;
    private int wavSize;

    public ClipSounds(RaylibAudioDevice owner, AudioClip clip)
    {
        this.owner = owner;
        this.clip = clip;
    }

    public bool empty => clip.samples.Length == 0;

    /// <summary>A channel free to play on: an idle one, a new one, or else the oldest one.</summary>
    public AudioChannel? Take(bool loop) => loop ? Take(loops, CreateLoop) : Take(shots, CreateShot);

    private static AudioChannel? Take<T>(List<T> channels, Func<T?> create) where T : AudioChannel
    {
        foreach (var c in channels)
            if (c.voice == 0 && !c.isPlaying) return c;
        if (channels.Count < MaxChannels)
        {
            var created = create();
            if (created != null)
            {
                channels.Add(created);
                return created;
            }
        }
        return channels.Count == 0 ? null : channels.MinBy(c => c.startedAt);
    }

    private SoundChannel CreateShot()
    {
        if (shots.Count > 0) return new SoundChannel(RL.LoadSoundAlias(shots[0].source), isAlias: true);
        var pcm = PcmEncoding.ToPcm16(clip.samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = data,
            };
            return new SoundChannel(RL.LoadSoundFromWave(wave), isAlias: false);
        }
    }

    private MusicChannel? CreateLoop()
    {
        if (wav == null)
        {
            var bytes = PcmEncoding.ToWav(clip.samples, clip.sampleRate);
            // The stream reads the file image while it plays, so it lives in memory the GC never moves.
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            wavSize = bytes.Length;
        }
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, wav, wavSize);
        if (!RL.IsMusicValid(music))
        {
            Debug.LogWarning($"could not stream clip \"{clip.name}\"");
            return null;
        }
        music.Looping = true;
        return new MusicChannel(music);
    }

    public void Dispose()
    {
        foreach (var c in loops) c.Unload();
        // Aliases go before the sound whose samples they share.
        for (int i = shots.Count - 1; i >= 0; i--) shots[i].Unload();
        loops.Clear();
        shots.Clear();
        if (wav != null) NativeMemory.Free(wav);
        wav = null;
        if (clip.backendHandle == this) clip.backendHandle = null;
    }
}
