using BeadBurst.Engine;

namespace BeadBurst.Game.Audio;

/// <summary>
/// Builds the object that carries the game's audio: the music with its looping source and
/// background track loader, and the effects with their two sources, every clip list filled.
/// </summary>
public static class AudioRig
{
    /// <param name="loadMusic">Whether there is sound to make: the music tracks and the effects are then
    /// made in the background (the effects first, a few tenths of a second). Runs without a sound
    /// device leave both out: nothing is synthesized and the effects play as silence.</param>
    public static GameObject Create(string name = "Audio", bool loadMusic = true)
    {
        var go = new GameObject(name);
        var musicSource = go.AddComponent<AudioSource>();
        musicSource.loop = true;
        musicSource.volume = 1f;
        var effectSource = go.AddComponent<AudioSource>();
        var loopSource = go.AddComponent<AudioSource>();

        var music = go.AddComponent<Music>();
        music.audioSource = musicSource;
        music.musicClips = EmptySlots(typeof(Music.Type));

        var sound = go.AddComponent<Sound>();
        sound.audioSource = effectSource;
        sound.loopAudioSource = loopSource;
        sound.otherClips = EmptySlots(typeof(Sound.Others));
        sound.buttonClips = EmptySlots(typeof(Sound.Button));
        sound.synthesize = loadMusic;

        if (loadMusic)
        {
            SoundBank.PrepareEffects();
            go.AddComponent<MusicLoader>().music = music;
        }
        return go;
    }

    /// <summary>
    /// One empty clip slot per value of the enum <paramref name="kinds"/>, filled when a clip is made (never
    /// in a run without sound). Counted through the enum's type, not its generic form: every run builds
    /// this object, and the generic form compiles a query for each enum when it starts.
    /// </summary>
    private static List<AudioClip?> EmptySlots(Type kinds) => new(new AudioClip?[Enum.GetValues(kinds).Length]);
}
