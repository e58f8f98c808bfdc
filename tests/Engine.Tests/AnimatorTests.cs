/*
 * Checks the engine's Animator and SkeletonAnimation by stepping a world a counted number of
 * frames and reading the state afterwards. A test makes its World first, since the objects created
 * next are handed no world yet are driven by its steps. The expected counts rest on a step of 1/60
 * second, so 0.5 s is 30 steps. DialogAnimator and Figure build the setups that several tests
 * share.
 */
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// The clip event finds OnAnimationComplete by name, so its spelling must match the one given
    /// to AddEvent; the recorded frame numbers show both when and how often it was called.
    /// </summary>
    private sealed class EventCatcher : Component
    {
        public readonly List<int> frames = new();
        public void OnAnimationComplete() => frames.Add(Time.frameCount);
    }

    private static void Steps(World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step();
    }

    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    /// <summary>The dialog shape: Idle, "show" plays and returns to Idle, "hide" plays and stays.</summary>
    private static Animator DialogAnimator()
    {
        var a = new GameObject("dialog").AddComponent<Animator>();
        // Idle is added first because the animator starts in its first state.
        a.AddState("Idle", 1f, loop: true);
        a.AddState("Show", 0.5f, next: "Idle");
        a.AddState("Hide", 0.25f);
        a.AddTransition("Idle", "Show", "show");
        a.AddTransition("Idle", "Hide", "hide");
        return a;
    }

    [Fact]
    public void A_trigger_plays_its_state_which_then_returns_by_its_next_state()
    {
        var w = new World();
        var a = DialogAnimator();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        w.Step();
        a.SetTrigger("show");
        w.Step();
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Show"));
        Assert.Equal(0.5f, info.length);
        Assert.False(a.IsTriggerSet("show"));
        // The step that took the trigger left Show at time 0, so 15 steps are 0.25 s, half its
        // length; the next 15 reach the end.
        Steps(w, 15);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Steps(w, 15);
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it_and_reset_clears_it()
    {
        var w = new World();
        var a = DialogAnimator();
        a.SetTrigger("show");
        w.Step();
        a.SetTrigger("hide"); // nothing leaves Show on "hide"
        Steps(w, 10);
        Assert.Equal("Show", State(a));
        // Show ends 30 steps after it began, so these 25, after the 10 above, run past its end
        // with the trigger still set.
        Steps(w, 25);
        Assert.Equal("Hide", State(a)); // taken once back in Idle

        var b = DialogAnimator();
        b.SetTrigger("show");
        b.ResetTrigger("show");
        Steps(w, 3);
        Assert.Equal("Idle", State(b));
    }

    [Fact]
    public void A_non_looping_state_without_next_holds_and_a_looping_one_counts_its_loops()
    {
        var w = new World();
        var a = DialogAnimator();
        a.Play("Hide");
        Steps(w, 60);
        Assert.Equal("Hide", State(a));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f);

        a.Play("Idle");
        Steps(w, 90);
        // normalizedTime is not wrapped when a state loops: 90 steps are 1.5 s of a 1 s state,
        // giving 1.5 and not 0.5.
        Assert.Equal(1.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Bool_transitions_follow_the_bool_both_ways()
    {
        var w = new World();
        var a = new GameObject("toast").AddComponent<Animator>();
        a.AddState("Hidden", 0, loop: true);
        a.AddState("Shown", 0.3f, loop: true);
        a.AddTransition("Hidden", "Shown", "show", true);
        a.AddTransition("Shown", "Hidden", "show", false);
        Assert.False(a.GetBool("show"));
        a.SetBool("show", true);
        Steps(w, 5);
        Assert.Equal("Shown", State(a));
        // Unlike a trigger, the bool is not used up by the transition it caused.
        Assert.True(a.GetBool("show"));
        a.SetBool("show", false);
        w.Step();
        Assert.Equal("Hidden", State(a));
    }

    [Fact]
    public void Any_state_transitions_fire_from_every_state_but_do_not_restart_their_target()
    {
        var w = new World();
        var a = new GameObject("fader").AddComponent<Animator>();
        a.AddState("ScreenFader_In", 0.37f, loop: true);
        a.AddState("ScreenFader_Out", 0.37f, loop: true);
        // A null source lets the transition leave from whichever state is current.
        a.AddTransition(null, "ScreenFader_Out", "fade_out");
        a.AddTransition(null, "ScreenFader_In", "fade_in");
        a.SetTrigger("fade_out");
        Steps(w, 10);
        Assert.Equal("ScreenFader_Out", State(a));
        float before = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.SetTrigger("fade_out");
        w.Step();
        // The target is already playing, so its time must run on; a restart would drop it below
        // the value read before.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > before);
        a.SetTrigger("fade_in");
        w.Step();
        Assert.Equal("ScreenFader_In", State(a));
    }

    [Fact]
    public void Exit_time_holds_a_transition_until_the_state_has_played_that_far()
    {
        var w = new World();
        var a = new GameObject("a").AddComponent<Animator>();
        a.AddState("Attack", 1f);
        a.AddState("Idle", 1f, loop: true);
        var t = a.AddTransition("Attack", "Idle", "done");
        t.hasExitTime = true;
        t.exitTime = 0.5f;
        a.SetTrigger("done");
        // Half of the 1 s state is 30 steps. After 29 the trigger is set but the transition is
        // still held; two more carry it past the exit time.
        Steps(w, 29);
        Assert.Equal("Attack", State(a));
        Steps(w, 2);
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void Speed_scales_the_state_time()
    {
        var w = new World();
        var a = DialogAnimator();
        a.speed = 2;
        a.SetTrigger("show");
        w.Step();
        // At speed 2 the 0.5 s state is over in 0.25 s, which is 15 steps.
        Steps(w, 15);
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void Clip_events_call_their_method_by_name_once_when_reached()
    {
        var w = new World();
        var go = new GameObject("bonus");
        var catcher = go.AddComponent<EventCatcher>();
        var a = go.AddComponent<Animator>();
        a.AddState("Fly", new AnimationClip("BonusFly", 1f).AddEvent(0.5f, "OnAnimationComplete"));
        // 120 steps run well past the end of the 1 s clip, so an event fired again would add a
        // second entry to frames.
        Steps(w, 120);
        Assert.Equal(new[] { 30 }, catcher.frames);
        Assert.Equal("BonusFly", a.animationClips[0].name);
    }

    [Fact]
    public void Deactivating_returns_to_the_default_state_and_forgets_triggers_unless_told_to_keep_them()
    {
        var w = new World();
        var a = DialogAnimator();
        var kept = DialogAnimator();
        kept.keepAnimatorStateOnDisable = true;
        foreach (var x in new[] { a, kept }) x.SetTrigger("show");
        w.Step();
        foreach (var x in new[] { a, kept })
        {
            // Show has no transition on hide, so the trigger stays pending. No step follows, so
            // the asserts see the effect of switching off and on alone.
            x.SetTrigger("hide");
            x.gameObject.SetActive(false);
            x.gameObject.SetActive(true);
        }
        Assert.Equal("Idle", State(a));
        Assert.False(a.IsTriggerSet("hide"));
        Assert.Equal("Show", State(kept));
        Assert.True(kept.IsTriggerSet("hide"));
    }

    // ----- skeleton stand-in -----

    private static SkeletonAnimation Figure()
    {
        var s = new GameObject("plant").AddComponent<SkeletonAnimation>();
        s.DefineAnimation("idle", 1f);
        s.DefineAnimation("ban", 0.5f);
        s.DefineAnimation("attack", 0.25f);
        return s;
    }

    [Fact]
    public void A_queued_animation_follows_the_one_before_and_completions_are_reported()
    {
        var w = new World();
        var s = Figure();
        var completed = new List<string>();
        s.Complete += e => completed.Add(e.name);
        s.SetAnimation(0, "ban", false);
        s.AddAnimation(0, "idle", true, 0);
        Steps(w, 29);
        Assert.Equal("ban", s.AnimationName);
        w.Step();
        Assert.Equal("idle", s.AnimationName);
        Assert.Equal(new[] { "ban" }, completed);
        // Another 2 s play the 1 s idle twice, and each pass of the loop reports a completion.
        Steps(w, 120);
        Assert.Equal(new[] { "ban", "idle", "idle" }, completed);
        Assert.Equal(2f, s.GetCurrent(0)!.trackTime, 3); // idle began when ban ended, 0.5 s in
    }

    [Theory]
    [InlineData(0.25f, 15)]  // a positive delay counts from the start of the entry before
    [InlineData(-0.25f, 15)] // a negative one starts it that much before the end of the one before
    [InlineData(0f, 30)]
    public void Delays_of_queued_animations(float delay, int framesToStart)
    {
        var w = new World();
        var s = Figure();
        s.SetAnimation(0, "ban", false);
        s.AddAnimation(0, "attack", false, delay);
        // ban is 0.5 s long, so a delay of -0.25 starts attack at 0.5 - 0.25 = 0.25 s, step 15,
        // and 0 starts it at the end, step 30. Looking one step earlier as well pins the exact
        // frame.
        Steps(w, framesToStart - 1);
        Assert.Equal("ban", s.AnimationName);
        w.Step();
        Assert.Equal("attack", s.AnimationName);
    }

    [Fact]
    public void Queueing_after_a_loop_waits_for_the_end_of_the_loop_and_set_clears_the_queue()
    {
        var w = new World();
        var s = Figure();
        s.SetAnimation(0, "idle", true);
        // 75 steps are 1.25 loops of idle, so the loop under way ends at step 120: 44 more reach
        // 119 and the next one starts ban.
        Steps(w, 75);
        s.AddAnimation(0, "ban", false, 0);
        Steps(w, 44);
        Assert.Equal("idle", s.AnimationName);
        w.Step();
        Assert.Equal("ban", s.AnimationName);

        s.AddAnimation(0, "attack", false, 0);
        s.SetAnimation(0, "idle", true);
        // Were attack still queued, it would take over at the end of the first idle loop, 60 steps
        // in.
        Steps(w, 120);
        Assert.Equal("idle", s.AnimationName);
    }

    [Fact]
    public void Tracks_are_independent_an_empty_track_waits_its_delay_and_flip_mirrors()
    {
        var w = new World();
        var s = Figure();
        s.SetAnimation(0, "idle", true);
        var late = s.AddAnimation(1, "attack", false, 0.5f);
        // Nothing plays on track 1, so the 0.5 s delay counts from now: at step 20 attack has not
        // begun, and at step 45 it has had 15 steps, its full 0.25 s.
        Steps(w, 20);
        Assert.Equal(0f, late.animationTime);
        Steps(w, 25);
        Assert.True(late.isComplete);
        // AnimationName reports track 0, and the finished entry stays current on track 1.
        Assert.Equal("idle", s.AnimationName);
        Assert.Same(late, s.GetCurrent(1));

        Assert.Equal(1f, s.scaleX);
        s.flipX = true;
        Assert.Equal(-1f, s.scaleX);
    }

    [Fact]
    public void An_animation_without_a_registered_length_plays_for_the_default_length()
    {
        var w = new World();
        Debug.console = false;
        var s = Figure();
        s.defaultDuration = 0.5f;
        int done = 0;
        // Figure defines no length for this name, so the 0.5 s default applies and the end falls
        // within 31 steps. The handler sits on the entry that SetAnimation returns, not on the
        // skeleton.
        s.SetAnimation(0, "trung dan", false).Complete += _ => done++;
        Steps(w, 31);
        Assert.Equal(1, done);
        Debug.console = true;
    }
}
