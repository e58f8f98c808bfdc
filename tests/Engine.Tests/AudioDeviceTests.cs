/*
 * Plays sounds on a headless device through a stepping world and checks that its memory stays
 * bounded while looping and new sounds still count as playing.
 */
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public sealed class AudioDeviceTests
{
    /// <summary>A long session (thousands of levels in one process) plays hundreds of thousands of short sounds.</summary>
    [Fact]
    public void TheHeadlessDevice_ForgetsEndedSounds_AndKeepsOnlyTheLatestRecord()
    {
        var device = new HeadlessAudioDevice();
        var world = new World(audioDevice: device);
        var blip = new AudioClip("blip", 1000, new float[10]); // 10 ms
        // The loop has to outlive the flood below, which shows that ended voices are dropped by
        // their end and not by their age.
        var loop = device.Play(new AudioClip("music", 1000, new float[1000]), 1f, loop: true);
        int last = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            // Ten blips a frame for 3000 frames make 30,000 plays. A blip is over by the next
            // check, so about ten voices plus the loop may remain.
            for (int i = 0; i < 10; i++) last = device.Play(blip, 0.5f, loop: false);
            world.Step();
        }

        Assert.True(device.voiceCount <= 12, $"{device.voiceCount} voices kept");
        Assert.True(device.IsPlaying(loop));
        Assert.True(device.played.Count <= 2 * HeadlessAudioDevice.playedLimit, $"{device.played.Count} sounds on record");
        Assert.True(device.played.Count >= HeadlessAudioDevice.playedLimit);
        Assert.Equal(("blip", 0.5f), (device.played[^1].clip, device.played[^1].volume));

        int id = device.Play(blip, 1f, loop: false);
        Assert.True(device.IsPlaying(id)); // a new one-shot sounds until its end
        world.Step();
        Assert.False(device.IsPlaying(id));
        Assert.False(device.IsPlaying(last));
    }
}
