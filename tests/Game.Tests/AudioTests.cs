/*
 * Tests music and sound effects against a recording device, stepping a world frame by frame so
 * that fades pass without real waiting. The constructor clears preferences and settings, creates
 * the world on the device and only then builds the audio components with Rig. A test then changes
 * a switch or asks for a sound, calls Run to let frames pass, and reads device.played for what was
 * started and device.volumes for how loud each voice is now.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Tests;

public sealed class AudioTests : IDisposable
{
    /// <summary>A device that remembers each voice's current volume, so a test can hear a mute.</summary>
    private sealed class MixerDevice : IAudioDevice
    {
        /// <summary>
        /// Does the playing and keeps the list of started sounds; the wrapper adds only the current
        /// volumes.
        /// </summary>
        private readonly HeadlessAudioDevice inner = new();
        public readonly Dictionary<int, float> volumes = new();
        public List<PlayedSound> played => inner.played;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            int id = inner.Play(clip, volume, loop);
            volumes[id] = volume;
            return id;
        }

        public void Stop(int voice) { inner.Stop(voice); volumes.Remove(voice); }
        /// <summary>
        /// A change to a stopped voice is ignored, so it cannot return to the map. Counting the
        /// entries therefore shows whether an old track was stopped.
        /// </summary>
        public void SetVolume(int voice, float volume) { if (volumes.ContainsKey(voice)) volumes[voice] = volume; }
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
        public void Update() { }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the device exists when the world is
    /// built. xUnit creates a new instance for each test, so recordings do not mix.
    /// </summary>
    private readonly MixerDevice device = new();
    private readonly World world;
    private readonly Music music;
    private readonly Sound sound;

    public AudioTests()
    {
        Debug.console = false;
        // Stored switches from elsewhere must be gone before Rig runs, because the components read
        // them and the tests expect both to start enabled.
        PlayerPrefs.Close();
        Settings.Use(new Settings());
        CPlayerPrefs.ResetForTests();
        world = new World(audioDevice: device);
        (music, sound) = Rig();
    }

    public void Dispose()
    {
        PlayerPrefs.Close();
        CPlayerPrefs.ResetForTests();
    }

    /// <summary>
    /// The samples are all zero, so the clip is silent and only its name and length matter: 5
    /// seconds make 110250 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, 22050, new float[(int)(22050 * seconds)]);

    /// <summary>The audio object as a scene sets it up, with small stand-in clips.</summary>
    private static (Music, Sound) Rig()
    {
        var go = new GameObject("Audio");
        var musicSource = go.AddComponent<AudioSource>();
        musicSource.loop = true;
        var m = go.AddComponent<Music>();
        m.audioSource = musicSource;
        // The list is indexed by the enum's number, so None keeps a null entry; leaving it out
        // would shift each later track by one.
        m.musicClips = Enum.GetValues<Music.Type>().Select(t => t == Music.Type.None ? null : Tone(t.ToString(), 5)).ToList();
        var s = go.AddComponent<Sound>();
        // One-shots and the looping effect have separate sources, and the switch has to mute both.
        s.audioSource = go.AddComponent<AudioSource>();
        s.loopAudioSource = go.AddComponent<AudioSource>();
        s.otherClips = Enum.GetValues<Sound.Others>().Select(id => (AudioClip?)Tone(id.ToString(), 0.3f)).ToList();
        s.buttonClips = new List<AudioClip?> { Tone("Click", 0.06f) };
        return (m, s);
    }

    private void Run(float seconds)
    {
        // Rounds up to whole frames at 60 per second: 0.02 seconds is 1.2 frames and runs 2.
        for (int i = 0; i < (int)Math.Ceiling(seconds * 60); i++) world.Step();
    }

    [Fact]
    public void WithNothingStoredBothAreOn_AndTheSwitchesPersist()
    {
        Assert.True(music.IsEnabled());
        Assert.True(sound.IsEnabled());
        Assert.False(music.IsMuted() || sound.IsMuted());

        music.SetEnabled(false, false);
        sound.SetEnabled(false);
        // The default passed here is true, so a false result can only come from a stored value.
        Assert.False(CPlayerPrefs.GetBool("music_enabled", true));
        Assert.False(CPlayerPrefs.GetBool("sound_enabled", true));
        Assert.True(music.IsMuted() && sound.IsMuted());

        // a fresh pair (the next scene) reads them back; the stored effects switch applies from the first frame
        var (m2, s2) = Rig();
        Run(0.02f);
        Assert.False(m2.IsEnabled());
        Assert.True(s2.audioSource!.mute && s2.loopAudioSource!.mute);
        // The newest pair takes over the static instances although the first pair still exists.
        Assert.Same(s2, Sound.instance);
        Assert.Same(m2, Music.instance);
    }

    [Fact]
    public void EffectsPlayAsOneShotsAtTheirVolume_AndMutedEffectsPlayNothing()
    {
        Run(0.02f);
        sound.Play(Sound.Others.Match, 0.5f);
        sound.PlayButton(Sound.Button.Default);
        // PlayButton is given no volume, yet the click is expected at 0.5, like the sound before
        // it.
        Assert.Equal(new[] { ("Match", 0.5f, false), ("Click", 0.5f, false) },
            device.played.Select(p => (p.clip, p.volume, p.loop)));
        Assert.Equal(0.5f, sound.audioSource!.volume);

        sound.PlayLooping(Sound.Others.Warming, 0.5f);
        // Despite the method's name, the device is expected to receive this clip with loop false.
        Assert.Equal(("Warming", false), (device.played[^1].clip, device.played[^1].loop));

        sound.SetEnabled(false);
        // Taken after the switch goes off, so the comparison covers just the three calls that
        // follow.
        int before = device.played.Count;
        sound.Play(Sound.Others.Shoot, 0.5f);
        sound.PlayButton(Sound.Button.Default);
        sound.PlayLooping(Sound.Others.Warming, 0.5f);
        Assert.Equal(before, device.played.Count);
        // sounds that were already playing fall silent at once
        Assert.All(device.volumes.Values, v => Assert.Equal(0f, v));

        sound.SetEnabled(true);
        sound.Play(Sound.Others.Hit, 0.5f);
        Assert.Equal("Hit", device.played[^1].clip);
    }

    [Fact]
    public void PlayingAnotherSourceNeedsEffectsOn()
    {
        // This source lies outside the Sound component, so the switch has to be checked when Play
        // is called with it.
        var other = new GameObject("jingle").AddComponent<AudioSource>();
        other.clip = Tone("Jingle", 1);
        sound.SetEnabled(false);
        sound.Play(other);
        Assert.False(other.isPlaying);
        sound.SetEnabled(true);
        sound.Play(other);
        Assert.True(other.isPlaying);
    }

    [Fact]
    public void MusicFadesOutThenSwitchesTrackById()
    {
        // None has no clip, so even a full second brings nothing to the device.
        music.Play(Music.Type.None);
        Run(1);
        Assert.Empty(device.played);

        music.Play(Music.Type.Main1);
        Run(0.3f);
        Assert.Empty(device.played); // still fading the (silent) source from full volume
        // With 0.7 seconds passed in all, the fade is over: the track has started and the volume
        // is back at 1.
        Run(0.4f);
        Assert.Equal(("Main1", true), (device.played[^1].clip, device.played[^1].loop));
        Assert.Equal(Music.Type.Main1, music.current);
        Assert.Equal(1f, music.audioSource!.volume);

        // asking again for the track that plays changes nothing
        music.Play(Music.Type.Main1);
        Run(1);
        // A restart would have added a second entry.
        Assert.Single(device.played);
        Assert.Equal(1f, music.audioSource.volume);

        music.Play(Music.Type.Main3);
        Run(0.2f);
        // About halfway through the fade; the wide range allows for frame rounding. The old track
        // still plays until the fade ends.
        Assert.InRange(music.audioSource.volume, 0.3f, 0.7f); // fading
        Assert.True(music.audioSource.isPlaying);
        Run(0.5f);
        Assert.Equal("Main3", device.played[^1].clip);
        Assert.Equal(Music.Type.Main3, music.current);
        Assert.Single(device.volumes); // the old track was stopped
    }

    [Fact]
    public void MusicOffStopsAtOnce_AndOnReplaysTheLastTrackThatPlayed()
    {
        music.Play(Music.Type.Home);
        Run(0.7f);
        music.SetEnabled(false, true);
        Assert.False(music.audioSource!.isPlaying);

        music.Play(Music.Type.Main2); // not remembered while music is off
        Run(0.7f);
        Assert.Equal(Music.Type.Home, music.current);
        Assert.DoesNotContain(device.played, p => p.clip == "Main2");

        music.SetEnabled(true, true);
        // Switching on goes through the same delay as a track change: still silent after 0.3
        // seconds, playing after 0.7.
        Run(0.3f);
        Assert.False(music.audioSource.isPlaying);
        Run(0.4f);
        Assert.True(music.audioSource.isPlaying);
        Assert.Equal("Home", device.played[^1].clip);
    }

    [Fact]
    public void MusicWithoutASourceOrClipDoesNothing()
    {
        // Has neither a source nor clips; an exception from any of these calls would fail the
        // test.
        var bare = new GameObject("bare").AddComponent<Music>();
        bare.UpdateSetting();
        bare.Play(Music.Type.Home);
        bare.Stop();
        // Here the source exists but the wanted track's entry is null.
        music.musicClips[(int)Music.Type.Main2] = null;
        music.Play(Music.Type.Main2);
        Run(0.7f);
        Assert.Empty(device.played);
        Assert.False(music.audioSource!.isPlaying);
    }

    [Fact]
    public async Task TheLoaderHandsOverGeneratedTracksAndStartsTheOneThatWasWanted()
    {
        music.musicClips = new List<AudioClip?>();
        var loader = music.gameObject.AddComponent<MusicLoader>();
        loader.music = music;
        music.Play(Music.Type.Home); // no clip yet: plays nothing, but Home is the wanted track
        Run(0.7f);
        // The tracks must be ready before the next frames, in which the loader picks them up.
        await SoundBank.PrepareMusic();
        Run(0.1f);
        Assert.Equal(5, music.musicClips.Count);
        Assert.Null(music.musicClips[0]);
        Assert.Same(SoundBank.MusicTrack(Music.Type.Main3), music.musicClips[(int)Music.Type.Main3]);
        // The wanted track starts only after the usual fade time, counted from the hand-over.
        Run(0.7f);
        Assert.Equal(("Home", true), (device.played[^1].clip, device.played[^1].loop));
        // The loader switches itself off once its work is done.
        Assert.False(loader.enabled);
    }
}
