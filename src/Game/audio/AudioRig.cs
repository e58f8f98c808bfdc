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
        music.musicClips = Enum.GetValues<Music.Type>().Select(_ => (AudioClip?)null).ToList();

        var sound = go.AddComponent<Sound>();
        sound.audioSource = effectSource;
        sound.loopAudioSource = loopSource;
        sound.otherClips = Enum.GetValues<Sound.Others>().Select(_ => (AudioClip?)null).ToList();
        sound.buttonClips = Enum.GetValues<Sound.Button>().Select(_ => (AudioClip?)null).ToList();
        sound.synthesize = loadMusic;

        if (loadMusic)
        {
            SoundBank.PrepareEffects();
            go.AddComponent<MusicLoader>().music = music;
        }
        return go;
    }
}
