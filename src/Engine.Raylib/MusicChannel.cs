using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>A looping channel: the clip streamed from a WAV image in memory, so the loop has no gap.</summary>
internal sealed class MusicChannel : AudioChannel
{
    private readonly Music music;

    public MusicChannel(Music music)
    {
        this.music = music;
    }

    public override bool isPlaying => RL.IsMusicStreamPlaying(music);

    public override void Play(float volume)
    {
        RL.SetMusicVolume(music, volume);
        RL.PlayMusicStream(music);
    }

    public override void Stop() => RL.StopMusicStream(music);

    public override void SetVolume(float volume) => RL.SetMusicVolume(music, volume);

    public override void Update()
    {
        if (voice != 0) RL.UpdateMusicStream(music);
    }

    public override void Unload() => RL.UnloadMusicStream(music);
}
