namespace BeadBurst.Engine.Raylib;

/// <summary>One playable copy of a clip on the sound card; a voice borrows it while it sounds.</summary>
internal abstract class AudioChannel
{
    /// <summary>The voice that holds this channel, 0 when free.</summary>
    public int voice;
    /// <summary>When the current voice started (a play counter), to pick the oldest one to take over.</summary>
    public long startedAt;

    public abstract bool isPlaying { get; }
    public abstract void Play(float volume);
    public abstract void Stop();
    public abstract void SetVolume(float volume);

    /// <summary>Keeps a streamed channel fed; nothing for sounds held in memory.</summary>
    public virtual void Update() { }

    public abstract void Unload();
}
