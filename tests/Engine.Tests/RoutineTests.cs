/*
 * Checks coroutines and delayed calls by stepping a World by hand and counting frames. The
 * expected numbers rest on a step of 1/60 second of game time, so 0.1 seconds is 6 steps. Each
 * test builds a world, adds a component that owns the work, steps once, starts the work and then
 * steps until it should have run, been cancelled or died with its owner. The later tests use the
 * handle that each way of starting work returns, through the shared IScheduledWork interface where
 * the kind of work does not matter.
 */
using System.Collections;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The world is made first because the GameObject constructor is not told which world it
    /// belongs to. The one step here gets the new component past its first frame, so frame counts
    /// begin when the test starts its work.
    /// </summary>
    private static (World world, Host host) Make()
    {
        var world = new World();
        var host = new GameObject("host").AddComponent<Host>();
        world.Step();
        return (world, host);
    }

    /// <summary>
    /// Returns the number of steps taken, counting from 1, or -1 if the condition still fails after
    /// max steps. A wait that never ends therefore shows up as a wrong count and not as a hang.
    /// </summary>
    private static int StepUntil(World world, Func<bool> done, int max = 1000)
    {
        for (int i = 1; i <= max; i++)
        {
            world.Step();
            if (done()) return i;
        }
        return -1;
    }

    /// <summary>
    /// Frames are seconds * 60 / scale: one second at half speed takes 120. A wait of 0.01 is
    /// shorter than one frame (about 0.0167) and still ends on the first step, not on the call that
    /// started it.
    /// </summary>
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
        // The 100 steps at scale zero added nothing to the wait, so all 6 frames of the 0.1
        // seconds are still to come.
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
        // Both lines are logged before any step, because StartCoroutine runs the routine at once
        // up to its first real wait and enters the nested one on the way.
        Assert.Equal(new[] { "outer-start", "inner-start" }, log);
        world.Step();
        // One step finishes both routines: the outer one goes on in the same frame in which the
        // inner one ends.
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-end", "outer-end" }, log);

        var slow = host.StartCoroutine(Wait(0.25f));
        bool after = false;
        IEnumerator Waiter() { yield return slow; after = true; }
        host.StartCoroutine(Waiter());
        // The slow routine ends on frame 15 (0.25 * 60). The waiter may notice in that frame or in
        // the next, so both are accepted.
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
        // Ticks are read after the step that follows Destroy, so one last tick in that frame would
        // be allowed. The invoke was due on frame 6 and its owner was destroyed after the first.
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
        // The single tick is the one made inside StartCoroutine, before the owner was switched
        // off.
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
        // The calls land on frames 6, 12, 18, 24 and 30, the last of them in the final step of the
        // loop.
        Assert.Equal(5, c.count);
        c.CancelInvoke(nameof(Counter.Tick));
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal(5, c.count);
        // An unknown name fails at the Invoke call itself, not a second later when the call would
        // be due.
        Assert.Throws<MissingMethodException>(() => c.Invoke("NoSuchMethod", 1f));
    }

    // ----- handles -----

    /// <summary>The ways to start delayed work; each hands back the handle of what it started.</summary>
    public static TheoryData<string> starters => new() { "routine", "invoke by name", "invoke action", "repeating by name", "repeating action" };

    /// <summary>
    /// The first run is due after 0.2 seconds, or 12 frames, in all five cases, so the tests below
    /// can share their step counts.
    /// </summary>
    private static IScheduledWork Start(string how, Counter c) => how switch
    {
        "routine" => c.StartCoroutine(c.TickAfter(0.2f)),
        "invoke by name" => c.Invoke(nameof(Counter.Tick), 0.2f),
        "invoke action" => c.Invoke(c.Tick, 0.2f),
        "repeating by name" => c.InvokeRepeating(nameof(Counter.Tick), 0.2f, 0.1f),
        _ => c.InvokeRepeating(c.Tick, 0.2f, 0.1f),
    };

    private static (World world, Counter counter) MakeCounter()
    {
        var world = new World();
        var c = new GameObject("c").AddComponent<Counter>();
        world.Step();
        return (world, c);
    }

    [Theory]
    [MemberData(nameof(starters))]
    public void A_handle_cancels_its_work_before_it_runs_and_the_work_never_runs(string how)
    {
        var (world, c) = MakeCounter();
        var work = Start(how, c);
        Assert.True(work.isActive);
        // Six steps are half of the delay, so the work is cancelled while it is still waiting.
        for (int i = 0; i < 6; i++) world.Step();
        work.Cancel();
        Assert.True(work.isDone);
        Assert.False(work.isActive);
        for (int i = 0; i < 60; i++) world.Step();
        Assert.Equal(0, c.count);
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
        work.Cancel(); // cancelling twice is harmless
    }

    [Theory]
    [MemberData(nameof(starters))]
    public void A_handle_says_done_once_its_work_has_run_or_its_owner_is_gone(string how)
    {
        var (world, c) = MakeCounter();
        var work = Start(how, c);
        // Thirteen steps pass the first run on frame 12 but not the first repeat on frame 18, so
        // the count is 1 for repeating calls too.
        for (int i = 0; i < 13; i++) world.Step();
        Assert.Equal(1, c.count);
        bool repeating = how.StartsWith("repeating", StringComparison.Ordinal);
        Assert.Equal(!repeating, work.isDone); // a repeating call stays active until cancelled

        var second = Start(how, c);
        EngineObject.Destroy(c.gameObject);
        world.Step();
        Assert.True(work.isDone);
        Assert.True(second.isDone);
    }

    [Fact]
    public void Cancelling_one_handle_leaves_the_other_calls_of_the_same_name()
    {
        var (world, c) = MakeCounter();
        var first = c.Invoke(nameof(Counter.Tick), 0.1f);
        var second = c.Invoke(nameof(Counter.Tick), 0.2f);
        first.Cancel();
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        for (int i = 0; i < 15; i++) world.Step();
        Assert.Equal(1, c.count);
        Assert.True(second.isDone);
        Assert.Equal(nameof(Counter.Tick), second.methodName);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself_through_its_handle_and_a_routine_can_wait_for_a_call()
    {
        var (world, c) = MakeCounter();
        // Declared before it is assigned because the lambda uses its own handle. The call first
        // runs 0.1 seconds later, when the variable has been set. Without the cancel, 60 steps
        // would give 10 calls and not 3.
        DelayedCall? repeat = null;
        repeat = c.InvokeRepeating(() => { if (++c.count == 3) repeat!.Cancel(); }, 0.1f, 0.1f);
        for (int i = 0; i < 60; i++) world.Step();
        Assert.Equal(3, c.count);
        Assert.True(repeat.isDone);

        bool after = false;
        IEnumerator Waiter(DelayedCall call) { yield return call; after = true; }
        var late = c.Invoke(() => { }, 0.25f);
        c.StartCoroutine(Waiter(late));
        Assert.InRange(StepUntil(world, () => after), 15, 16);
    }

    [Fact]
    public void Stopping_a_routine_by_handle_or_by_StopCoroutine_ends_it_where_it_waits()
    {
        var (world, c) = MakeCounter();
        var a = c.StartCoroutine(c.TickAfter(0.1f));
        var b = c.StartCoroutine(c.TickAfter(0.1f));
        a.Cancel();
        c.StopCoroutine(b);
        for (int i = 0; i < 20; i++) world.Step();
        Assert.Equal(0, c.count);
        // Cancel and StopCoroutine leave a routine in the same state: done, with the code after
        // its yield never run.
        Assert.True(a.isDone && b.isDone && a.finished);
    }

    /// <summary>
    /// Counts its own calls. Tick is looked up by name in some tests and passed as a delegate in
    /// others, so its name and empty parameter list matter.
    /// </summary>
    private sealed class Counter : Component
    {
        public int count;
        public void Tick() => count++;
        public IEnumerator TickAfter(float seconds) { yield return new WaitForSeconds(seconds); Tick(); }
    }
}
