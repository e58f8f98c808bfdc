/*
 * Checks the synthesised effects and music by measuring their samples, since no one listens to
 * them in a test run. Clips come from SoundBank and are judged by length, peak, mean, loudness and
 * how they begin and end; the recipes, composer, loop buffer, reverb and WAV writer beneath are
 * also tested directly with small inputs. The helpers at the end supply the measures that Pcm is
 * not asked for: likeness of two clips, typical step between samples, and loudness of a stretch.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Audio.Synth;

namespace BeadBurst.Game.Tests;

public sealed class SoundTests
{
    /// <summary>
    /// Ids are passed as strings so that the button click, which is not in Sound.Others, can share
    /// the test; Effect turns them back into clips.
    /// </summary>
    public static TheoryData<string> AllEffects()
    {
        var data = new TheoryData<string>();
        foreach (var id in Enum.GetValues<Sound.Others>()) data.Add(id.ToString());
        data.Add("Click");
        return data;
    }

    private static AudioClip Effect(string name) =>
        name == "Click" ? SoundBank.Button(Sound.Button.Default) : SoundBank.Effect(Enum.Parse<Sound.Others>(name));

    [Theory]
    [MemberData(nameof(AllEffects))]
    public void EveryEffectIsShortLevelledAndClean(string name)
    {
        var clip = Effect(name);
        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.05f, 0.6f);
        Assert.True(Pcm.AllFinite(clip.samples));
        float peak = Pcm.Peak(clip.samples);
        // The lower bound rejects clips too faint to hear, the upper keeps some room below full
        // scale at 1.
        Assert.True(peak > 0.2f && peak <= 0.95f, $"peak {peak}");
        Assert.InRange(Pcm.Mean(clip.samples), -0.005, 0.005);
        // starts and ends at rest, so it never clicks on or off
        Assert.True(Math.Abs(clip.samples[0]) < 0.01f && Math.Abs(clip.samples[^1]) < 0.01f);
    }

    [Fact]
    public void EffectsAreDeterministicCachedAndDistinct()
    {
        foreach (var id in Enum.GetValues<Sound.Others>())
        {
            // Build makes the samples anew on each call, so this compares values; the next line
            // asks for the very same object, which shows that the bank caches.
            Assert.Equal(EffectRecipes.Build(id).samples, EffectRecipes.Build(id).samples);
            Assert.Same(SoundBank.Effect(id), SoundBank.Effect(id));
        }
        var clips = SoundBank.OtherClips().Concat(SoundBank.ButtonClips()).Select(c => c!.samples).ToList();
        for (int a = 0; a < clips.Count; a++)
            for (int b = a + 1; b < clips.Count; b++)
                Assert.False(clips[a].Length == clips[b].Length && Similarity(clips[a], clips[b]) > 0.9, $"clips {a} and {b} sound alike");
    }

    [Fact]
    public void ClipListsAreIndexedById()
    {
        var others = SoundBank.OtherClips();
        // Adding or removing an effect means changing this count. The loop then checks that
        // position and id agree, so a list in another order fails.
        Assert.Equal(25, others.Count);
        for (int i = 0; i < others.Count; i++) Assert.Equal(((Sound.Others)i).ToString(), others[i]!.name);
        Assert.Single(SoundBank.ButtonClips());
    }

    [Theory]
    [InlineData(Music.Type.Home)]
    [InlineData(Music.Type.Main1)]
    [InlineData(Music.Type.Main2)]
    [InlineData(Music.Type.Main3)]
    public void MusicTracksLoopSeamlesslyForOneToTwoMinutes(Music.Type type)
    {
        var clip = SoundBank.MusicTrack(type);
        Assert.Equal(type.ToString(), clip.name);
        Assert.InRange(clip.length, 60f, 120f);
        Assert.True(Pcm.AllFinite(clip.samples));
        float peak = Pcm.Peak(clip.samples);
        Assert.True(peak > 0.2f && peak <= 0.95f, $"peak {peak}");
        Assert.InRange(Pcm.Rms(clip.samples), 0.05, 0.3);
        // across the loop point the signal moves no more than it does between ordinary neighbours
        var s = clip.samples;
        // When the track loops, the last sample is followed by the first, so their difference is
        // the jump heard at the seam.
        double seam = Math.Abs(s[^1] - s[0]);
        Assert.True(seam < 0.05 && seam <= 4 * StepRms(s), $"seam step {seam}, typical {StepRms(s)}");
        // and it is not silent there: the music plays through the seam
        Assert.True(Window(s, 0, 2205) > 0.01 && Window(s, s.Length - 2205, 2205) > 0.01);
    }

    [Fact]
    public void HomeIsSlowerThanThePlayTracksAndTheNotesAreDeterministic()
    {
        var home = Songs.For(Music.Type.Home);
        foreach (var main in new[] { Music.Type.Main1, Music.Type.Main2, Music.Type.Main3 })
        {
            var song = Songs.For(main);
            Assert.True(song.bpm > home.bpm);
            // Two separate compositions are compared note by note, so any unseeded randomness in
            // the composer would show here.
            Assert.Equal(Composer.Compose(song), Composer.Compose(song));
        }
        var notes = Composer.Compose(home);
        Assert.Contains(notes, n => n.instrument == home.lead);
        Assert.Contains(notes, n => n.instrument == Instrument.Bass);
        Assert.All(notes, n => Assert.InRange(n.beat, 0, home.beats));
    }

    [Fact]
    public void LoopBufferAndLoopedReverbCarryTheEndIntoTheStart()
    {
        var buffer = new LoopBuffer(1000, 22050);
        // Positions wrap in both directions in a buffer of 1000: 1003 lands on 3, and -1 on 999.
        buffer.Add(1003, 0.5);
        buffer.Add(-1, 0.25);
        Assert.Equal(0.5f, buffer.samples[3]);
        Assert.Equal(0.25f, buffer.samples[999]);

        var samples = new float[22050];
        // A single impulse ten samples before the end leaves almost the whole tail beyond the
        // buffer: the looped reverb must bring it round to the start, while the plain one must
        // leave the start at exactly 0.
        samples[^10] = 1;
        new Reverb(22050, 0.6, 0.4).ApplyLooped(samples, 0.5);
        Assert.True(Window(samples, 0, 4000) > 1e-4, "the tail of the end rings on at the start");
        var plain = new float[22050];
        plain[^10] = 1;
        new Reverb(22050, 0.6, 0.4).Apply(plain, 0.5);
        Assert.Equal(0, Window(plain, 0, 4000));
    }

    [Fact]
    public void WavFileHoldsTheClipAs16BitMono()
    {
        // The last value is out of range on purpose: -1.5 is clamped to -1 and stored as -32767. A
        // half gives 0.5 * 32767 = 16383.5, rounded to 16384.
        var clip = new AudioClip("t", 22050, new[] { 0f, 0.5f, -0.5f, 1f, -1.5f });
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        // A 44-byte header and five samples of two bytes each. The RIFF size leaves out the first
        // 8 bytes, so it reads 46; the fields at 22, 24 and 40 are channels, sample rate and data
        // size.
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(10, BitConverter.ToInt32(bytes, 40));
        short[] data = Enumerable.Range(0, 5).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)).ToArray();
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767 }, data);
    }

    /// <summary>
    /// Cosine of the two sample vectors: 1 for the same shape at any volume, near 0 for unrelated
    /// ones. The small term avoids dividing by zero when a clip is silent. The second array must be
    /// at least as long as the first.
    /// </summary>
    private static double Similarity(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        return ab / Math.Sqrt(aa * bb + 1e-12);
    }

    /// <summary>
    /// Root mean square of the differences between neighbours, of which there is one fewer than
    /// samples, so at least two samples are needed.
    /// </summary>
    private static double StepRms(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
        return Math.Sqrt(sum / (s.Length - 1));
    }

    /// <summary>
    /// Skip and Take stop at the end of the array, so a window that runs past it is shortened and
    /// does not throw.
    /// </summary>
    private static double Window(float[] s, int start, int count) => Pcm.Rms(s.Skip(start).Take(count).ToArray());
}
