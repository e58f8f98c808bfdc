namespace BeadBurst.Engine;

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
