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

/// <summary>A sound device: plays clips on voices. The desktop one plays them; the headless one records.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; returns its id.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    void Update();
}

/// <summary>One played sound, as the headless device records it.</summary>
public readonly record struct PlayedSound(string clip, float volume, bool loop, int frame);

/// <summary>
/// No sound card: keeps a record of the sounds played lately and of how long each would sound.
/// Both stay bounded however long the game runs: a one-shot is forgotten once it has ended, and
/// the record keeps the last <see cref="playedLimit"/> sounds.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest sounds <see cref="played"/> keeps at least.</summary>
    public const int playedLimit = 1000;

    private readonly Dictionary<int, (AudioClip clip, double end, bool loop)> voices = new();
    private readonly List<int> ended = new();
    private int next = 1;
    /// <summary>The sounds played lately, oldest first (at most twice <see cref="playedLimit"/>).</summary>
    public readonly List<PlayedSound> played = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = next++;
        voices[id] = (clip, Now() + clip.length, loop);
        if (played.Count >= 2 * playedLimit) played.RemoveRange(0, played.Count - playedLimit);
        played.Add(new PlayedSound(clip.name, volume, loop, World.exists ? Time.frameCount : 0));
        return id;
    }

    /// <summary>Voices the device still keeps: loops and one-shots that may still sound.</summary>
    internal int voiceCount => voices.Count;

    private static double Now() => World.exists ? World.current.clock.unscaledTime : 0;

    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.loop || Now() < v.end;
    }

    /// <summary>Forgets the one-shots that have ended.</summary>
    public void Update()
    {
        double now = Now();
        ended.Clear();
        foreach (var (id, v) in voices)
            if (!v.loop && now >= v.end) ended.Add(id);
        foreach (var id in ended) voices.Remove(id);
    }
}

/// <summary>Owns the device and the global listener volume.</summary>
public sealed class AudioSystem
{
    public readonly IAudioDevice device;
    public float masterVolume = 1f;

    internal AudioSystem(IAudioDevice device) { this.device = device; }

    internal void Update() => device.Update();
}

/// <summary>A sound emitter on an object: one main clip plus fire-and-forget one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    private float vol = 1f;
    private bool muted;
    private int voice;
    /// <summary>One-shots that may still sound, with their volume scale: volume and mute apply to them too.</summary>
    private readonly List<(int voice, float scale)> oneShots = new();

    public float volume
    {
        get => vol;
        set { vol = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool mute
    {
        get => muted;
        set { muted = value; ApplyVolume(); }
    }

    private void ApplyVolume()
    {
        if (voice != 0) Device.SetVolume(voice, Effective(vol));
        oneShots.RemoveAll(o => !Device.IsPlaying(o.voice));
        foreach (var o in oneShots) Device.SetVolume(o.voice, Effective(vol * o.scale));
    }

    private static IAudioDevice Device => World.current.audio.device;
    private float Effective(float v) => muted ? 0f : v * World.current.audio.masterVolume;

    public bool isPlaying => voice != 0 && Device.IsPlaying(voice);

    protected internal override void Start()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        Stop();
        if (clip == null) return;
        voice = Device.Play(clip, Effective(vol), loop);
    }

    public void Stop()
    {
        if (voice != 0) Device.Stop(voice);
        voice = 0;
    }

    public void Pause() => Stop();

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || muted) return;
        oneShots.RemoveAll(o => !Device.IsPlaying(o.voice));
        oneShots.Add((Device.Play(oneShot, Effective(vol * volumeScale), false), volumeScale));
    }

    protected internal override void OnDisable() => Stop();
}
