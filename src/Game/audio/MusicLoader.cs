using BeadBurst.Engine;

namespace BeadBurst.Game.Audio;

/// <summary>
/// Sits beside <see cref="Music"/> and fills its empty track slots as the background generation
/// finishes them. If the track the music wanted had no clip yet, it is started once it arrives.
/// All hand-over happens here, on the main thread.
/// </summary>
public sealed class MusicLoader : Component
{
    public Music? music;

    private static readonly Music.Type[] types = Enum.GetValues<Music.Type>();

    protected override void Start()
    {
        SoundBank.PrepareMusic();
        Update();
    }

    protected override void Update()
    {
        if (music == null || music.destroyed) return;
        EnsureSlots(music.musicClips);
        bool missing = false;
        foreach (var type in types)
        {
            if (type == Music.Type.None || music.musicClips[(int)type] != null) continue;
            if (!SoundBank.TryGetMusic(type, out var clip)) { missing = true; continue; }
            music.musicClips[(int)type] = clip;
            if (WaitingFor(type)) music.Play(type);
        }
        if (!missing) enabled = false;
    }

    private bool WaitingFor(Music.Type type)
    {
        var source = music!.audioSource;
        return music.current == type && source != null && !source.isPlaying && music.IsEnabled();
    }

    private static void EnsureSlots(List<AudioClip?> clips)
    {
        int needed = types.Length;
        while (clips.Count < needed) clips.Add(null);
    }
}
