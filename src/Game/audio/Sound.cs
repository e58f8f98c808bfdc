using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Audio;

/// <summary>
/// Plays short effects and button clicks as overlapping one-shots. Its on/off switch lives in the
/// preferences under "sound_enabled" and works through the mute flags of its two sources.
/// </summary>
public sealed class Sound : Component
{
    public enum Button
    {
        Default = 0,
    }

    public enum Others
    {
        Shoot = 0,
        Hit = 1,
        Explosion = 2,
        Match = 3,
        FireBall = 4,
        MoveBack = 5,
        Pause = 6,
        Win = 7,
        Fail = 8,
        ChangeColor = 9,
        Warming = 10,
        Text1 = 11,
        Text2 = 12,
        Text3 = 13,
        Text4 = 14,
        Boss1 = 15,
        Boss2 = 16,
        Boss2_hit = 17,
        Boss3 = 18,
        StarLevel = 19,
        BallHidden = 20,
        Bang = 21,
        Boss2_win = 22,
        Boss2_Move = 23,
        Boss2_Het = 24,
    }

    public const string ENABLED_KEY = "sound_enabled";

    private static readonly WorldStatic<Sound?> inWorld = new();

    /// <summary>The newest sound component; none once it is destroyed.</summary>
    public static Sound? instance { get => inWorld.value; set => inWorld.value = value; }

    /// <summary>Plays every effect and click; each game-event effect sets its volume.</summary>
    public AudioSource? audioSource;

    /// <summary>Used only by <see cref="PlayLooping"/> and <see cref="StopLooping"/>.</summary>
    public AudioSource? loopAudioSource;

    /// <summary>Clicks indexed by <see cref="Button"/>.</summary>
    public List<AudioClip?> buttonClips = new();

    /// <summary>Effects indexed by <see cref="Others"/>; an empty slot is filled from the <see cref="SoundBank"/> when first played.</summary>
    public List<AudioClip?> otherClips = new();

    /// <summary>Whether empty clip slots are filled from the sound bank (made in the background); off without a sound device, so nothing is synthesized for silence.</summary>
    public bool synthesize = true;

    private AudioClip? Effect(Others type)
    {
        int i = (int)type;
        if (i >= otherClips.Count) return null;
        if (otherClips[i] == null && synthesize) otherClips[i] = SoundBank.Effect(type);
        return otherClips[i];
    }

    private AudioClip? Click(Button type)
    {
        int i = (int)type;
        if (i >= buttonClips.Count) return null;
        if (buttonClips[i] == null && synthesize) buttonClips[i] = SoundBank.Button(type);
        return buttonClips[i];
    }

    protected override void Awake() => instance = this;

    protected override void Start() => UpdateSetting();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsEnabled() => CPlayerPrefs.GetBool(ENABLED_KEY, true);

    public bool IsMuted() => !IsEnabled();

    public void SetEnabled(bool enabled)
    {
        CPlayerPrefs.SetBool(ENABLED_KEY, enabled);
        UpdateSetting();
    }

    public void UpdateSetting()
    {
        bool muted = !IsEnabled();
        if (audioSource != null) audioSource.mute = muted;
        if (loopAudioSource != null) loopAudioSource.mute = muted;
    }

    public void Play(Others type, float volume)
    {
        if (audioSource == null) return;
        audioSource.volume = volume;
        audioSource.PlayOneShot(Effect(type));
    }

    public void PlayButton(Button type) => audioSource?.PlayOneShot(Click(type));

    public void Play(AudioClip? clip) => audioSource?.PlayOneShot(clip);

    /// <summary>The cue of a chain's front entering its danger zone; like the effects, it is made only where there is a sound device to hear it.</summary>
    public void PlayDanger()
    {
        if (synthesize) Play(SoundBank.Danger());
    }

    public void Play(AudioSource? source)
    {
        if (source != null && IsEnabled()) source.Play();
    }

    public void PlayLooping(Others type, float volume)
    {
        if (loopAudioSource == null) return;
        loopAudioSource.volume = volume;
        loopAudioSource.PlayOneShot(Effect(type));
    }

    public void StopLooping() => loopAudioSource?.Stop();
}
