/*
 * Checks the host that runs a world without a window: it asks a stop condition, steps the world
 * and draws, over and over until the condition holds. A world gets its input and audio device from
 * the host when it is made, so tests steer it by changing the scripted input and read the results
 * from the device, the renderer and the clock.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class HeadlessHostTests
{
    private sealed class Clicker : Component
    {
        public int presses;
        public AudioClip? clip;

        protected internal override void Update()
        {
            // True just in the frame where the button goes down, so holding it for five frames
            // counts as one press.
            if (!Input.GetMouseButtonDown(0)) return;
            presses++;
            GetComponent<AudioSource>()!.PlayOneShot(clip);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(90)]
    public void Runs_fixed_steps_until_the_stop_condition_holds_asked_before_every_step_and_draws_each(int frames)
    {
        IGameHost host = new HeadlessHost();
        var world = new World(host.input, host.audio);
        new GameObject("dot").AddComponent<ShapeRenderer>().draw = (list, t) => list.Circle(Vector2.Zero, 1, Color.white);
        int asked = 0;
        host.Run(world, () => { asked++; return Time.frameCount >= frames; });
        Assert.Equal(frames, world.clock.frameCount);
        // One more than the steps, since the last question is the one that ends the run; with 0
        // frames it is asked once and nothing is stepped or drawn.
        Assert.Equal(frames + 1, asked);
        Assert.Equal(frames, ((HeadlessHost)host).renderer.framesRendered);
        // A step is a sixtieth of a second whatever the real time taken: 90 frames give 1.5
        // seconds.
        Assert.Equal(frames / 60.0, world.clock.time, 6);
        // The one circle counts once even after 90 frames, so commands do not pile up from frame
        // to frame.
        if (frames > 1) Assert.Equal(1, ((HeadlessHost)host).renderer.lastCommandCount);
        host.Dispose();
    }

    [Fact]
    public void The_world_reads_the_hosts_input_and_plays_on_its_device()
    {
        var input = new ScriptedInput();
        var device = new HeadlessAudioDevice();
        using var host = new HeadlessHost(input, device);
        var world = new World(host.input, host.audio);
        var go = new GameObject("clicker");
        go.AddComponent<AudioSource>();
        var clicker = go.AddComponent(new Clicker { clip = new AudioClip("click", 100, new float[10]) });
        host.Run(world, () =>
        {
            // The count here is of steps already done, so the button goes down before the steps
            // that follow counts 0, 10 and 20, which makes three presses. At 30 it is set again,
            // but the run ends before a step could see it.
            input.primaryHeld = Time.frameCount % 10 < 5; // five frames down, five up
            return Time.frameCount >= 30;
        });
        Assert.Equal(3, clicker.presses);
        Assert.Equal(new[] { "click", "click", "click" }, device.played.Select(p => p.clip));
    }

    [Fact]
    public void A_screenshot_is_refused_before_the_world_steps()
    {
        using var host = new HeadlessHost();
        var world = new World(host.input, host.audio);
        Assert.Throws<NotSupportedException>(() => host.Run(world, () => Time.frameCount >= 5, "shot.png"));
        // The refusal must come before the loop starts, so that a failed call leaves the world's
        // clock and the disk untouched.
        Assert.Equal(0, world.clock.frameCount);
        Assert.False(File.Exists("shot.png"));
    }

    private sealed class ScreenReader : Component
    {
        public readonly List<(int, int)> seen = new();
        protected internal override void Update() => seen.Add((Screen.width, Screen.height));
    }

    [Theory]
    [InlineData(null, null, 540, 960)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(300, 1000, 300, 1000)]
    public void The_world_plays_on_the_screen_size_it_is_given_from_its_first_step(int? width, int? height, int expectedWidth, int expectedHeight)
    {
        // Without both numbers the host gets null and falls back to its own size, expected to be
        // 540 by 960.
        using var host = new HeadlessHost(screenSize: width is int w && height is int h ? (w, h) : null);
        var world = new World(host.input, host.audio);
        var reader = new GameObject("reader").AddComponent<ScreenReader>();
        host.Run(world, () => Time.frameCount >= 3);
        // Three entries for three steps: the size must already hold in the first Update, not from
        // the second on.
        Assert.Equal(Enumerable.Repeat((expectedWidth, expectedHeight), 3), reader.seen);
    }

    [Fact]
    public void A_screen_without_pixels_is_refused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(screenSize: (0, 960)));
}
