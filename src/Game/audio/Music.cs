using System.Collections;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Audio;

/// <summary>
/// Plays one background track at a time, fading the old one out before each change. Its on/off
/// switch lives in the preferences under "music_enabled".
/// </summary>
public sealed class Music : Component
{
    public enum Type
    {
        None = 0,
        Home = 1,
        Main1 = 2,
        Main2 = 3,
        Main3 = 4,
    }

    public const string ENABLED_KEY = "music_enabled";
    private const float FADE_STEP = 0.2f;
    private const float FADE_WAIT = 0.1f;
    private const float SILENT = 0.1f;

    private static readonly WorldStatic<Music?> inWorld = new();

    /// <summary>The newest music component; none once it is destroyed.</summary>
    public static Music? instance { get => inWorld.value; set => inWorld.value = value; }

    /// <summary>The source that plays the music; its loop flag and first volume are set by the scene.</summary>
    public AudioSource? audioSource;

    /// <summary>Tracks indexed by <see cref="Type"/>; slot 0 is never played.</summary>
    public List<AudioClip?> musicClips = new();

    private Type currentType = Type.None;

    /// <summary>The track that plays, or last played.</summary>
    public Type current => currentType;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsEnabled() => CPlayerPrefs.GetBool(ENABLED_KEY, true);

    public bool IsMuted() => !IsEnabled();

    public void SetEnabled(bool enabled, bool updateMusic)
    {
        CPlayerPrefs.SetBool(ENABLED_KEY, enabled);
        if (updateMusic) UpdateSetting();
    }

    public void UpdateSetting()
    {
        if (audioSource == null) return;
        if (IsEnabled()) Play(currentType);
        else audioSource.Stop();
    }

    public void Play() => Play(currentType);

    public void Play(Type type)
    {
        if (type == Type.None || audioSource == null) return;
        if (type == currentType && audioSource.isPlaying) return;
        StartCoroutine(ChangeTrack(type));
    }

    public void Stop() => audioSource?.Stop();

    private IEnumerator ChangeTrack(Type type)
    {
        var source = audioSource!;
        while (source.volume >= SILENT)
        {
            source.volume -= FADE_STEP;
            yield return new WaitForSeconds(FADE_WAIT);
        }
        source.Stop();
        if (IsEnabled())
        {
            currentType = type;
            source.clip = musicClips[(int)type];
            source.Play();
        }
        source.volume = 1f;
    }
}
