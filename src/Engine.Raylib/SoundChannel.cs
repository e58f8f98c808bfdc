/*
 * Forwards each channel call to raylib for one sound handle and keeps no playback state, so
 * RaylibAudioDevice polls isPlaying to notice that a one-shot has ended.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>A one-shot channel: a sound, or an alias of it that shares its samples.</summary>
internal sealed class SoundChannel : AudioChannel
{
    private readonly Sound sound;
    private readonly bool isAlias;

    public SoundChannel(Sound sound, bool isAlias)
    {
        this.sound = sound;
        this.isAlias = isAlias;
    }

    public Sound source => sound;

    public override bool isPlaying => RL.IsSoundPlaying(sound);

    public override void Play(float volume)
    {
        // Set before starting, or a reused channel would begin at its previous play's volume.
        RL.SetSoundVolume(sound, volume);
        RL.PlaySound(sound);
    }

    public override void Stop() => RL.StopSound(sound);

    public override void SetVolume(float volume) => RL.SetSoundVolume(sound, volume);

    public override void Unload()
    {
        // UnloadSound on an alias would free samples that its source still uses.
        if (isAlias) RL.UnloadSoundAlias(sound);
        else RL.UnloadSound(sound);
    }
}
