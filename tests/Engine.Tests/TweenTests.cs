/*
 * Runs tweens inside a World frame by frame and checks where the object ends up, which callbacks
 * fire and in which frame. A test creates a World, places objects with At, starts tweens through
 * the static Tween calls, advances time with Steps and then asserts on transforms, counters or the
 * returned tween. The World has to come first, because neither new GameObject nor Tween is handed
 * one. Receiver answers callbacks given as method names, while Starter launches a tween from
 * within a running frame. The theories on curves call Easing.Evaluate directly and need no world.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class TweenTests
{
    /// <summary>Answers tween callbacks by name and counts them.</summary>
    private sealed class Receiver : Component
    {
        public int completes;
        public readonly List<float> values = new();
        /// <summary>
        /// The tests reach these two methods through the strings "OnMoveComplete" and
        /// "OnUpdateSpeed", so a rename here has to be repeated there; the compiler does not
        /// connect them.
        /// </summary>
        public void OnMoveComplete() => completes++;
        public void OnUpdateSpeed(float v) => values.Add(v);
    }

    private sealed class Starter : Component
    {
        /// <summary>
        /// Starts at -1 so that a tween that never completes cannot be mistaken for one that
        /// completed in some frame.
        /// </summary>
        public int completedAtFrame = -1;
        protected internal override void Start()
            => Tween.MoveTo(gameObject, new TweenOptions { position = new Vector3(1, 0, 0), time = 1, oncomplete = (Action)(() => completedAtFrame = Time.frameCount) });
    }

    /// <summary>
    /// One Step is 1/60 s at normal time scale, which is how the tests turn seconds into frames:
    /// 0.1 s is 6 steps, 0.5 s is 30 and 1 s is 60.
    /// </summary>
    private static void Steps(World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step();
    }

    private static GameObject At(float x, float y = 0)
    {
        var go = new GameObject("t");
        go.transform.position = new Vector3(x, y, 0);
        return go;
    }

    [Fact]
    public void A_move_by_time_lands_exactly_on_the_target_and_completes_once()
    {
        var w = new World();
        var go = At(0);
        var rx = go.AddComponent<Receiver>();
        var target = new Vector3(0.3f, -1.7f, 2.9f);
        Tween.MoveTo(go, new TweenOptions { position = target, time = 1, easetype = EaseType.linear, oncomplete = "OnMoveComplete" });
        Steps(w, 30);
        // 30 of 60 frames on a linear curve is half of 0.3.
        Assert.Equal(0.15f, go.transform.position.X, 3);
        Steps(w, 29);
        // Frame 59 must still be short of the target and frame 60 exactly on it. Both comparisons
        // are made without tolerance, so a last step that merely comes close through rounding
        // fails.
        Assert.NotEqual(target, go.transform.position);
        Assert.Equal(0, rx.completes);
        w.Step();
        Assert.Equal(target, go.transform.position);
        // The extra frames would expose a second completion call, and the count of 0 shows that
        // the finished tween is no longer held for the object.
        Steps(w, 10);
        Assert.Equal(1, rx.completes);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void A_move_by_speed_takes_distance_over_speed()
    {
        var w = new World();
        var go = At(1, 1);
        int completes = 0;
        // Both speed and time are given to show that speed wins: by time the move would need 9 s,
        // or 540 frames.
        Tween.MoveTo(go, new TweenOptions { position = new Vector3(1, 3, 0), speed = 4, time = 9, easetype = EaseType.easeInOutQuad, oncomplete = (Action)(() => completes++) });
        Steps(w, 29);
        Assert.Equal(0, completes);
        w.Step(); // 2 units at 4 per second: 0.5 s = 30 frames
        Assert.Equal(new Vector3(1, 3, 0), go.transform.position);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_is_taken_when_the_delay_ends()
    {
        var w = new World();
        var go = At(0);
        Tween.MoveTo(go, new TweenOptions { position = new Vector3(10, 0, 0), time = 0.5f, delay = 0.5f, easetype = EaseType.linear });
        Steps(w, 20);
        Assert.Equal(0f, go.transform.position.X);
        go.transform.position = new Vector3(6, 0, 0); // moved while waiting
        // 10 frames use up the rest of the 30-frame delay, then 15 of the 30 moving frames run.
        // Halfway from 6 to 10 is 8; a start captured when the tween was created would give 5
        // instead.
        Steps(w, 10 + 15);
        Assert.Equal(8f, go.transform.position.X, 3);
        Steps(w, 15);
        Assert.Equal(10f, go.transform.position.X);
    }

    [Fact]
    public void A_tween_started_during_a_frame_takes_its_first_step_in_the_next_frame()
    {
        var w = new World();
        var s = At(0).AddComponent<Starter>();
        w.Step(); // Start runs in frame 1
        Steps(w, 70);
        // The tween is created in frame 1 and steps for the first time in frame 2, so its 60 steps
        // fill frames 2 to 61. A step in the creating frame would make this 60.
        Assert.Equal(61, s.completedAtFrame);
    }

    [Fact]
    public void Ping_pong_runs_back_and_forth_forever_and_loop_starts_over()
    {
        var w = new World();
        var pp = At(0);
        var loop = At(0);
        int cycles = 0;
        Tween.MoveTo(pp, new TweenOptions { position = new Vector3(1, 0, 0), time = 0.5f, easetype = EaseType.linear, looptype = LoopType.pingPong, oncomplete = (Action)(() => cycles++) });
        Tween.MoveTo(loop, new TweenOptions { position = new Vector3(1, 0, 0), time = 0.5f, easetype = EaseType.linear, looptype = LoopType.loop });
        // One leg is 30 frames. Both tweens show the end value in that frame, so the loop does not
        // skip 1 by jumping straight back to the start.
        Steps(w, 30);
        Assert.Equal(1f, pp.transform.position.X);
        Assert.Equal(1f, loop.transform.position.X);
        // At frame 45 both read 0.5 for different reasons: the ping-pong is halfway back, the loop
        // is halfway through its second run.
        Steps(w, 15);
        Assert.Equal(0.5f, pp.transform.position.X, 3);
        Assert.Equal(0.5f, loop.transform.position.X, 3);
        Steps(w, 15);
        Assert.Equal(0f, pp.transform.position.X);
        Steps(w, 300);
        // 360 frames hold 12 legs of 30, so completion is reported per leg and not per round trip,
        // and the tween stays alive after it.
        Assert.Equal(12, cycles);
        Assert.Equal(1, Tween.Count(pp));
    }

    [Fact]
    public void A_value_tween_hands_every_step_to_onupdate_by_name_and_ends_on_to()
    {
        var w = new World();
        var go = At(0);
        var rx = go.AddComponent<Receiver>();
        Tween.ValueTo(go, new TweenOptions { from = 4, to = 1, time = 0.3f, delay = 0.7f, easetype = EaseType.linear, onupdate = "OnUpdateSpeed", oncomplete = "OnMoveComplete" });
        // The delay of 0.7 s is 42 frames, so after 41 nothing may have been reported yet.
        Steps(w, 41);
        Assert.Empty(rx.values);
        Steps(w, 30);
        Assert.Equal(19, rx.values.Count); // 0.7 s in: the start value, then 18 steps to the end
        Assert.Equal(4f, rx.values[0]);
        // 0.3 s is 18 steps from 4 down to 1, so each step lowers the value by 3/18.
        Assert.Equal(4f - 3f / 18f, rx.values[1], 3);
        Assert.Equal(1f, rx.values[^1]);
        // Pairs each value with its successor. The strict comparison also rules out a value
        // reported twice, such as the end value repeated on completion.
        Assert.True(rx.values.Zip(rx.values.Skip(1)).All(p => p.First > p.Second));
        Assert.Equal(1, rx.completes);
    }

    [Fact]
    public void Callbacks_by_name_go_to_every_component_of_a_target_object_or_to_the_one_target_component()
    {
        var w = new World();
        var mover = At(0);
        var boss = new GameObject("boss");
        var first = boss.AddComponent<Receiver>();
        var second = boss.AddComponent<Receiver>();
        var own = mover.AddComponent<Receiver>();
        Tween.MoveTo(mover, new TweenOptions { position = Vector3.One, time = 0.1f, oncomplete = "OnMoveComplete", oncompletetarget = boss });
        var other = At(5);
        Tween.MoveTo(other, new TweenOptions { position = Vector3.One, time = 0.1f, oncomplete = "OnMoveComplete", oncompletetarget = second });
        Steps(w, 10);
        // The object target reaches both of its receivers, the component target just the second,
        // which gives 1 and 2. The mover's own receiver stays at 0 because an explicit target
        // replaces the tweened object.
        Assert.Equal((1, 2, 0), (first.completes, second.completes, own.completes));
    }

    [Fact]
    public void Destroying_the_object_drops_its_tweens_without_any_callback()
    {
        var w = new World();
        var go = At(0);
        var rx = go.AddComponent<Receiver>();
        Tween.MoveTo(go, new TweenOptions { position = Vector3.One, time = 0.5f, oncomplete = "OnMoveComplete" });
        Tween.ValueTo(go, new TweenOptions { from = 0, to = 1, time = 2, onupdate = "OnUpdateSpeed" });
        Steps(w, 10);
        // Updates made before the destroy are legitimate, so the count is kept and compared later.
        // The value tween lasts 120 frames and would still be reporting during the next 60 if it
        // had survived.
        int updates = rx.values.Count;
        EngineObject.Destroy(go);
        Steps(w, 60);
        Assert.Equal(0, rx.completes);
        Assert.Equal(updates, rx.values.Count);
        Assert.Equal(0, w.tweens.count);
    }

    [Fact]
    public void A_tween_ending_in_the_frame_its_object_is_destroyed_does_not_call_back()
    {
        var w = new World();
        var go = At(0);
        int completes = 0;
        Tween.MoveTo(go, new TweenOptions { position = Vector3.One, time = 0.1f, oncomplete = (Action)(() => completes++) });
        // 0.1 s is 6 frames, which leaves exactly the completing step for the frame in which the
        // destroy is carried out.
        Steps(w, 5);
        EngineObject.Destroy(go); // asked before the tween's last step
        w.Step();
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Destroying_another_component_keeps_the_objects_tweens()
    {
        var w = new World();
        var go = At(0);
        var rx = go.AddComponent<Receiver>();
        // A second component of the same type and with the same method name: the move must go on,
        // and the callback by name must reach the survivor alone.
        var extra = go.AddComponent<Receiver>();
        Tween.MoveTo(go, new TweenOptions { position = Vector3.One, time = 0.5f, oncomplete = "OnMoveComplete" });
        w.Step();
        EngineObject.Destroy(extra);
        Steps(w, 40);
        Assert.Equal(1, rx.completes);
        Assert.Equal(0, extra.completes);
    }

    [Fact]
    public void A_path_passes_through_its_points_at_an_even_speed_and_ends_on_the_last()
    {
        var w = new World();
        var pts = new[] { new Vector3(0, 0, 0), new Vector3(2, 2, 0), new Vector3(4, 0, 0) };
        var go = At(0);
        var tween = Tween.MoveTo(go, new TweenOptions { path = pts, speed = 3, easetype = EaseType.linear });
        var seen = new List<Vector3>();
        // The limit of 200 frames turns a tween that never finishes into a failed assertion
        // instead of an endless loop. At speed 3 the path needs roughly 113 to 130 frames.
        for (int i = 0; i < 200 && !tween.finished; i++)
        {
            w.Step();
            seen.Add(go.transform.position);
        }
        Assert.Equal(pts[2], go.transform.position);
        // A frame covers 3/60 = 0.05 units, so a position sampled on the curve can miss the middle
        // point by about 0.025 even when the curve runs right through it.
        Assert.True(seen.Min(p => Vector3.Distance(p, pts[1])) < 0.03f);
        float polyline = 2 * MathF.Sqrt(8);
        // Length times speed is the distance travelled. A curve through the points cannot be
        // shorter than the straight segments, about 5.66, and may be at most 15 % longer.
        Assert.InRange(tween.length * 3, polyline, polyline * 1.15f);
        // The last step is left out because the tween may end partway through a frame, which makes
        // that step shorter than the others.
        var steps = seen.Zip(seen.Skip(1), Vector3.Distance).SkipLast(1).ToList();
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.05f);
    }

    [Fact]
    public void A_path_starts_where_the_object_stands_and_orients_about_z_in_2D_mode()
    {
        var w = new World();
        Tween.mode2D = true;
        var go = At(0, -1);
        Tween.MoveTo(go, new TweenOptions { path = new[] { new Vector3(0, 0, 0), new Vector3(0, 3, 0) }, time = 1, easetype = EaseType.linear, orienttopath = true });
        w.Step();
        // The object stands 1 below the first path point, so the way is 4 units long and one frame
        // covers 4/60, to about -0.933. Jumping to the first point would give 0 or more.
        Assert.InRange(go.transform.position.Y, -0.99f, -0.9f);
        Steps(w, 30);
        // Travelling straight up means 90 degrees about z, measured from the x axis, with no tilt
        // about x.
        Assert.Equal(90f, go.transform.eulerAngles.Z, 1);
        Assert.Equal(0f, go.transform.eulerAngles.X, 1);
        Steps(w, 30);
        Assert.Equal(new Vector3(0, 3, 0), go.transform.position);
    }

    [Fact]
    public void A_local_move_is_relative_to_the_parent()
    {
        var w = new World();
        var parent = At(10);
        var child = new GameObject("child", parent.transform);
        Tween.MoveTo(child, new TweenOptions { position = new Vector3(1, 0, 0), time = 0.2f, islocal = true });
        Steps(w, 12);
        // The local target 1 plus the parent's 10 gives 11 in world space.
        Assert.Equal(new Vector3(11, 0, 0), child.transform.position);
    }

    [Fact]
    public void A_newer_move_replaces_the_running_one_while_value_tweens_run_side_by_side()
    {
        var w = new World();
        var go = At(0);
        var first = Tween.MoveTo(go, new TweenOptions { position = new Vector3(5, 0, 0), time = 1 });
        // The delay is 15 frames, so the checks at frames 10 and 20 lie on either side of the
        // moment when this move starts and ends the first one. Creating it is not enough to
        // replace the other.
        var second = Tween.MoveTo(go, new TweenOptions { position = new Vector3(0, 5, 0), time = 1, delay = 0.25f });
        var v1 = Tween.ValueTo(go, new TweenOptions { from = 0, to = 1, time = 1 });
        var v2 = Tween.ValueTo(go, new TweenOptions { from = 0, to = 1, time = 1 });
        Steps(w, 10);
        Assert.True(first.isRunning); // the delayed one has not started yet
        Steps(w, 10);
        Assert.True(first.finished);
        Assert.True(second.isRunning && v1.isRunning && v2.isRunning);
        Steps(w, 60);
        Assert.Equal(new Vector3(0, 5, 0), go.transform.position);
    }

    [Fact]
    public void Scale_tweens_and_stopping_by_object_and_by_name()
    {
        var w = new World();
        var a = At(0);
        var b = At(1);
        Tween.ScaleTo(a, Vector3.Zero, 0.4f);
        var named = Tween.MoveTo(b, new TweenOptions { name = "drift", position = Vector3.One, time = 5 });
        var other = Tween.ValueTo(b, new TweenOptions { from = 0, to = 1, time = 5 });
        Steps(w, 24);
        Assert.Equal(Vector3.Zero, a.transform.localScale);
        // Both tweens sit on the same object: stopping by name must leave the value tween running,
        // stopping by object then ends it. The finished flags are read one frame after each stop.
        Tween.StopByName("drift");
        w.Step();
        Assert.True(named.finished);
        Assert.False(other.finished);
        Tween.Stop(b);
        w.Step();
        Assert.True(other.finished);
    }

    [Fact]
    public void Time_scale_holds_tweens_unless_they_ignore_it_and_an_inactive_object_waits()
    {
        var w = new World();
        var held = At(0);
        var free = At(0);
        var sleeping = At(0);
        Tween.MoveTo(held, new TweenOptions { position = Vector3.One, time = 0.5f });
        Tween.MoveTo(free, new TweenOptions { position = Vector3.One, time = 0.5f, ignoretimescale = true });
        Tween.MoveTo(sleeping, new TweenOptions { position = Vector3.One, time = 0.5f });
        sleeping.SetActive(false);
        Time.timeScale = 0;
        // With the scale at 0, 40 frames are more than the 30 the tween needs in unscaled time, so
        // the free object arrives while the held one has not moved at all.
        Steps(w, 40);
        Assert.Equal(Vector3.Zero, held.transform.position);
        Assert.Equal(Vector3.One, free.transform.position);
        Time.timeScale = 1;
        Steps(w, 40);
        Assert.Equal(Vector3.One, held.transform.position);
        Assert.Equal(Vector3.Zero, sleeping.transform.position);
        // The tween of an inactive object is kept rather than dropped, so it can finish once the
        // object is active again.
        sleeping.SetActive(true);
        Steps(w, 40);
        Assert.Equal(Vector3.One, sleeping.transform.position);
    }

    /// <summary>
    /// Takes the curves from the enum, so a new EaseType is tested without further work. Punch is
    /// left out because it ends at 0, not 1.
    /// </summary>
    public static TheoryData<EaseType> Curves()
    {
        var d = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>())
            if (e != EaseType.punch) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_starts_at_0_and_ends_at_1(EaseType e)
    {
        Assert.Equal(0f, Easing.Evaluate(e, 0f));
        Assert.Equal(1f, Easing.Evaluate(e, 1f));
        // Progress beyond 1 is held at the end value, so overshooting the duration within a frame
        // does no harm.
        Assert.Equal(Easing.Evaluate(e, 1f), Easing.Evaluate(e, 1.5f));
    }

    /// <summary>
    /// Expected values follow from the curve formulas, compared to four decimals: easeInOutQuad at
    /// 0.25 is 2 × 0.25² = 0.125, easeOutQuart at 0.5 is 1 - 0.5⁴ = 0.9375, easeInExpo at 0.5 is
    /// 2⁻⁵ = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(EaseType.linear, 0.25f, 0.25f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.easeInOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.easeOutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.easeInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.easeOutSine, 1f / 3f, 0.5f)]
    [InlineData(EaseType.easeInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeOutCirc, 0.5f, 0.8660254f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.easeInBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.easeInOutElastic, 0.5f, 0.5f)]
    [InlineData(EaseType.punch, 0f, 0f)]
    [InlineData(EaseType.punch, 1f, 0f)]
    public void Curve_values(EaseType e, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(e, t), 4);

    /// <summary>
    /// Samples 0.01 to 0.99, leaving out the end point, and asks for more than 1.01 so that a mere
    /// rounding excess does not count as overshoot.
    /// </summary>
    [Theory]
    [InlineData(EaseType.easeOutBack)]
    [InlineData(EaseType.easeOutElastic)]
    [InlineData(EaseType.spring)]
    public void Overshooting_curves_pass_beyond_1_on_the_way(EaseType e)
        => Assert.True(Enumerable.Range(1, 99).Max(i => Easing.Evaluate(e, i / 100f)) > 1.01f);

    [Fact]
    public void A_punch_swings_out_and_back_to_where_it_started()
    {
        var w = new World();
        var go = At(0);
        float furthest = 0;
        Tween.MoveTo(go, new TweenOptions { position = new Vector3(1, 0, 0), time = 1, easetype = EaseType.punch });
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            // The furthest point has to be collected frame by frame, since the final position
            // equals the start and says nothing about the swing.
            furthest = MathF.Max(furthest, go.transform.position.X);
        }
        Assert.True(furthest > 0.5f);
        Assert.Equal(Vector3.Zero, go.transform.position);
    }
}
