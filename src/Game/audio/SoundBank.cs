using BeadBurst.Engine;
using BeadBurst.Game.Audio.Synth;

namespace BeadBurst.Game.Audio;

/// <summary>
/// Every clip of the game, each made once on first use and then shared. Effects are quick to make
/// and are made when asked; music tracks take a moment each, so <see cref="PrepareMusic"/> makes
/// them on a worker thread (pure number crunching, no engine calls) and <see cref="TryGetMusic"/>
/// hands them out once they are done.
/// </summary>
public static class SoundBank
{
    /// <summary>The order tracks are made in the background: the first scene's first.</summary>
    private static readonly Music.Type[] MusicOrder = { Music.Type.Home, Music.Type.Main1, Music.Type.Main3, Music.Type.Main2 };

    private static readonly Lazy<AudioClip>[] effects =
        Enum.GetValues<Sound.Others>().Select(id => new Lazy<AudioClip>(() => EffectRecipes.Build(id))).ToArray();

    private static readonly Lazy<AudioClip> click = new(EffectRecipes.Click);

    private static readonly Lazy<AudioClip>[] tracks =
        Enum.GetValues<Music.Type>().Select(type => new Lazy<AudioClip>(() => Sequencer.Render(Songs.For(type)))).ToArray();

    private static readonly object gate = new();
    private static Task? preparing, preparingEffects;

    /// <summary>Starts making every effect and the click on a worker thread, once; a clip asked for before it is ready is made (or waited for) then.</summary>
    public static Task PrepareEffects()
    {
        lock (gate)
        {
            return preparingEffects ??= BackgroundWork.Run(() =>
            {
                foreach (var e in effects) _ = e.Value;
                _ = click.Value;
            });
        }
    }

    public static AudioClip Effect(Sound.Others id) => effects[(int)id].Value;

    /// <summary>The click; <see cref="Sound.Button"/> has one id, the click of every button.</summary>
    public static AudioClip Button(Sound.Button id) => click.Value;

    /// <summary>The track, made now on the calling thread if it is not ready (waits if a worker is making it).</summary>
    public static AudioClip MusicTrack(Music.Type type)
    {
        if (type == Music.Type.None) throw new ArgumentOutOfRangeException(nameof(type), "None has no track");
        return tracks[(int)type].Value;
    }

    /// <summary>The track if it is already made; never blocks.</summary>
    public static bool TryGetMusic(Music.Type type, out AudioClip? clip)
    {
        clip = null;
        if (type == Music.Type.None) return false;
        var lazy = tracks[(int)type];
        if (!lazy.IsValueCreated) return false;
        clip = lazy.Value;
        return true;
    }

    /// <summary>Starts making every track on a worker thread, once; later calls return the same task.</summary>
    public static Task PrepareMusic()
    {
        lock (gate)
        {
            return preparing ??= BackgroundWork.Run(() =>
            {
                foreach (var type in MusicOrder) _ = MusicTrack(type);
            });
        }
    }

    /// <summary>Effects indexed by <see cref="Sound.Others"/>, ready for <see cref="Sound.otherClips"/>.</summary>
    public static List<AudioClip?> OtherClips() => Enum.GetValues<Sound.Others>().Select(id => (AudioClip?)Effect(id)).ToList();

    /// <summary>Clicks indexed by <see cref="Sound.Button"/>, ready for <see cref="Sound.buttonClips"/>.</summary>
    public static List<AudioClip?> ButtonClips() => Enum.GetValues<Sound.Button>().Select(id => (AudioClip?)Button(id)).ToList();

    /// <summary>Every track indexed by <see cref="Music.Type"/>, slot 0 empty; made now if not ready.</summary>
    public static List<AudioClip?> MusicClips() =>
        Enum.GetValues<Music.Type>().Select(t => t == Music.Type.None ? null : (AudioClip?)MusicTrack(t)).ToList();

    /// <summary>Writes every effect, the click and every track into <paramref name="folder"/> as name.wav.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var clip in OtherClips().Concat(ButtonClips()).Concat(MusicClips()))
            if (clip != null) WavWriter.Write(Path.Combine(folder, clip.name + ".wav"), clip);
    }
}
