/*
 * Plays sounds through the current world's audio device and keeps the voice ids it returns, with 0
 * standing for no main voice. The volume and mute setters push the new level to the main voice and
 * to one-shots still sounding. Stop and OnDisable end the main voice only; one-shots play on.
 */
namespace BeadBurst.Engine;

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
        // With vol 0.5, scale 0.5 and masterVolume 1, a one-shot gets 0.25, or 0 while muted.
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
        // Ends the previous main voice before its id is overwritten; with a null clip, Play does
        // no more than this.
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
        // While muted a one-shot is not started, whereas Play starts its voice at level 0, so
        // unmuting makes it audible.
        if (oneShot == null || muted) return;
        oneShots.RemoveAll(o => !Device.IsPlaying(o.voice));
        oneShots.Add((Device.Play(oneShot, Effective(vol * volumeScale), false), volumeScale));
    }

    protected internal override void OnDisable() => Stop();
}
