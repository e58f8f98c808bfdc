using System.Collections;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (World world, Host host) Make()
    {
        var world = new World();
        var host = new GameObject("host").AddComponent<Host>();
        world.Step();
        return (world, host);
    }

    private static int StepUntil(World world, Func<bool> done, int max = 1000)
    {
        for (int i = 1; i <= max; i++)
        {
            world.Step();
            if (done()) return i;
        }
        return -1;
    }

    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.01f, 1f, 1)]
    public void WaitForSeconds_counts_scaled_game_time(float seconds, float scale, int expectedFrames)
    {
        var (world, host) = Make();
        Time.timeScale = scale;
        bool done = false;
        IEnumerator R() { yield return new WaitForSeconds(seconds); done = true; }
        host.StartCoroutine(R());
        Assert.Equal(expectedFrames, StepUntil(world, () => done));
    }

    [Fact]
    public void Time_scale_zero_holds_waits()
    {
        var (world, host) = Make();
        Time.timeScale = 0;
        bool done = false;
        IEnumerator R() { yield return new WaitForSeconds(0.1f); done = true; }
        host.StartCoroutine(R());
        for (int i = 0; i < 100; i++) world.Step();
        Assert.False(done);
        Time.timeScale = 1;
        Assert.Equal(6, StepUntil(world, () => done));
    }

    [Fact]
    public void Nested_routines_run_inline_and_waiting_on_a_handle_waits_for_its_end()
    {
        var (world, host) = Make();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner-start"); yield return null; log.Add("inner-end"); }
        IEnumerator Outer() { log.Add("outer-start"); yield return Inner(); log.Add("outer-end"); }
        host.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer-start", "inner-start" }, log);
        world.Step();
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-end", "outer-end" }, log);

        var slow = host.StartCoroutine(Wait(0.25f));
        bool after = false;
        IEnumerator Waiter() { yield return slow; after = true; }
        host.StartCoroutine(Waiter());
        Assert.InRange(StepUntil(world, () => after), 15, 16);
    }

    private static IEnumerator Wait(float s) { yield return new WaitForSeconds(s); }

    [Fact]
    public void Routines_and_invokes_die_with_their_owner()
    {
        var (world, host) = Make();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        host.StartCoroutine(Forever());
        int invoked = 0;
        host.Invoke(() => invoked++, 0.1f);
        world.Step();
        EngineObject.Destroy(host.gameObject);
        world.Step();
        int at = ticks;
        for (int i = 0; i < 20; i++) world.Step();
        Assert.Equal(at, ticks);
        Assert.Equal(0, invoked);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines()
    {
        var (world, host) = Make();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        host.StartCoroutine(Forever());
        host.gameObject.SetActive(false);
        for (int i = 0; i < 5; i++) world.Step();
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void Invoke_by_name_repeats_and_cancels()
    {
        var world = new World();
        var c = new GameObject("c").AddComponent<Counter>();
        world.Step();
        c.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.1f);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal(5, c.count);
        c.CancelInvoke(nameof(Counter.Tick));
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal(5, c.count);
        Assert.Throws<MissingMethodException>(() => c.Invoke("NoSuchMethod", 1f));
    }

    private sealed class Counter : Component
    {
        public int count;
        public void Tick() => count++;
    }
}
