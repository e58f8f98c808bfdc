using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// Plays clips on the sound card. Each clip is uploaded once; plays of the same clip overlap on
/// their own channels; loops stream without a gap. With no sound card it stays silent and answers
/// like the headless device.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly HeadlessAudioDevice? silent;
    private readonly Dictionary<int, AudioChannel> voices = new();
    private readonly List<ClipSounds> uploaded = new();
    private readonly List<int> finished = new();
    private int nextVoice = 1;
    private long plays;
    private bool muted, disposed;

    public RaylibAudioDevice()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return;
        Debug.LogWarning("no sound device; the game plays silently");
        silent = new HeadlessAudioDevice();
    }

    /// <summary>True when there is no sound card and nothing is heard.</summary>
    public bool isSilent => silent != null;

    /// <summary>Silences everything without stopping it.</summary>
    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            if (silent == null) RL.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (silent != null) return silent.Play(clip, volume, loop);
        int id = nextVoice++;
        var sounds = SoundsOf(clip);
        var channel = sounds.empty ? null : sounds.Take(loop);
        if (channel == null) return id; // nothing to hear: a voice that is never playing
        if (channel.voice != 0)
        {
            voices.Remove(channel.voice);
            channel.Stop();
        }
        channel.voice = id;
        channel.startedAt = plays++;
        channel.Play(Math.Clamp(volume, 0f, 1f));
        voices[id] = channel;
        return id;
    }

    public void Stop(int voice)
    {
        if (silent != null) { silent.Stop(voice); return; }
        if (!voices.Remove(voice, out var channel)) return;
        channel.Stop();
        channel.voice = 0;
    }

    public void SetVolume(int voice, float volume)
    {
        if (silent != null) { silent.SetVolume(voice, volume); return; }
        if (voices.TryGetValue(voice, out var channel)) channel.SetVolume(Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice)
    {
        if (silent != null) return silent.IsPlaying(voice);
        return voices.TryGetValue(voice, out var channel) && channel.isPlaying;
    }

    /// <summary>Feeds the loops and frees the channels of one-shots that have ended.</summary>
    public void Update()
    {
        if (silent != null) { silent.Update(); return; }
        finished.Clear();
        foreach (var (id, channel) in voices)
        {
            channel.Update();
            if (!channel.isPlaying) finished.Add(id);
        }
        foreach (var id in finished)
        {
            voices.Remove(id, out var channel);
            channel!.voice = 0;
        }
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.backendHandle is ClipSounds sounds && sounds.owner == this) return sounds;
        sounds = new ClipSounds(this, clip);
        clip.backendHandle = sounds;
        uploaded.Add(sounds);
        return sounds;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (silent != null) return;
        foreach (var channel in voices.Values) channel.Stop();
        voices.Clear();
        foreach (var sounds in uploaded) sounds.Dispose();
        uploaded.Clear();
        RL.CloseAudioDevice();
    }
}
