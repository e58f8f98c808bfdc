namespace BeadBurst.Engine;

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
