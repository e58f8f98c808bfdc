/*
 * Tests trigger contacts, overlap queries, collider shapes, pair finding and simple body movement.
 * Contact tests place objects with Ball, run frames with World.Step and read what each ContactLog
 * heard, because enter and exit events are raised only within a step. Queries and shape tests ask
 * directly and need no step. Each test makes a World before its objects, which are constructed
 * without naming it. A frame lasts 1/60 of a second, which the movement tests rely on for their
 * expected numbers.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class PhysicsTests
{
    /// <summary>Writes every contact it hears as "enter:Other" / "exit:Other".</summary>
    private sealed class ContactLog : Component
    {
        public readonly List<string> events = new();
        /// <summary>
        /// Runs after the event is written down, so a test can note the moment of the call; null
        /// when a test has no use for it.
        /// </summary>
        public Action? onEnter;
        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            events.Add("enter:" + other.gameObject.name);
            onEnter?.Invoke();
        }
        protected internal override void OnTriggerExit2D(Collider2D other) => events.Add("exit:" + other.gameObject.name);
    }

    /// <summary>
    /// Fails on purpose in its handler, to show that one component's exception does not keep the
    /// others from hearing a contact.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// With the default radius of 0.5 two balls touch while their centres are less than 1 apart,
    /// which is what the positions in the tests are chosen around. Balls are triggers unless told
    /// otherwise.
    /// </summary>
    private static (GameObject go, CircleCollider2D col, ContactLog log) Ball(string name, float x, float y = 0, float radius = 0.5f, bool trigger = true)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        var col = go.AddComponent<CircleCollider2D>();
        col.radius = radius;
        col.isTrigger = trigger;
        return (go, col, go.AddComponent<ContactLog>());
    }

    private static void Steps(World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step();
    }

    [Fact]
    public void Enter_and_exit_are_raised_once_per_pair_on_both_sides()
    {
        var w = new World();
        var a = Ball("A", 0);
        var b = Ball("B", 5);
        Steps(w, 2);
        Assert.Empty(a.log.events);

        b.go.transform.position = new Vector3(0.8f, 0, 0);
        // Five frames of continued touching must still give a single enter, so the engine has to
        // remember the pair from frame to frame.
        Steps(w, 5);
        Assert.Equal(new[] { "enter:B" }, a.log.events);
        Assert.Equal(new[] { "enter:A" }, b.log.events);

        b.go.transform.position = new Vector3(3, 0, 0);
        Steps(w, 5);
        Assert.Equal(new[] { "enter:B", "exit:B" }, a.log.events);
        Assert.Equal(new[] { "enter:A", "exit:A" }, b.log.events);
    }

    [Fact]
    public void Contacts_use_the_positions_the_last_frame_left()
    {
        var w = new World();
        var a = Ball("A", 0);
        var b = Ball("B", 5);
        int frameOfEnter = -1;
        a.log.onEnter = () => frameOfEnter = Time.frameCount;
        w.Step();
        // The move happens between two steps, so the contact is found by the next pass, in frame
        // 2, and not at the moment of the write.
        b.go.transform.position = new Vector3(0.5f, 0, 0); // moved after frame 1
        w.Step();
        Assert.Equal(2, frameOfEnter);
        Assert.Equal(FramePhase.Idle, w.phase);
    }

    [Fact]
    public void Every_component_of_both_objects_hears_the_contact_and_a_throwing_one_does_not_stop_the_rest()
    {
        var w = new World();
        // The exception is expected, so its output is switched off for the test. The errors are
        // cleared first, so that a match found later comes from this run. The console is static
        // and is switched on again at the end.
        Debug.console = false;
        Debug.ClearErrors();
        var a = Ball("A", 0);
        a.go.AddComponent<Thrower>();
        // Added after the thrower on purpose: if the exception ended the round of calls, this log
        // could stay empty.
        var second = a.go.AddComponent<ContactLog>();
        var b = Ball("B", 0.5f);
        w.Step();
        Assert.Equal(new[] { "enter:B" }, a.log.events);
        Assert.Equal(new[] { "enter:B" }, second.events);
        Assert.Equal(new[] { "enter:A" }, b.log.events);
        Assert.Contains(Debug.errors, e => e.Contains("boom"));
        Debug.console = true;
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_contact_needs_at_least_one_trigger(bool aTrigger, bool bTrigger, bool expected)
    {
        var w = new World();
        var a = Ball("A", 0, trigger: aTrigger);
        Ball("B", 0.5f, trigger: bTrigger);
        w.Step();
        Assert.Equal(expected, a.log.events.Count == 1);
    }

    [Fact]
    public void Two_colliders_of_one_object_never_touch_each_other()
    {
        var w = new World();
        var a = Ball("A", 0);
        // Overlaps the ball, which is a trigger, so only belonging to the same object keeps the
        // two from being a contact.
        a.go.AddComponent<BoxCollider2D>();
        w.Step();
        Assert.Empty(a.log.events);
    }

    [Fact]
    public void Destroying_one_side_raises_the_exit_on_the_other_side_only()
    {
        var w = new World();
        var a = Ball("A", 0);
        var b = Ball("B", 0.5f);
        w.Step();
        EngineObject.Destroy(b.go);
        // The first step still has the ball and removes it at its end, the second raises the exit
        // on the side that is left, and the third shows that it is not raised again.
        Steps(w, 3);
        Assert.Equal(new[] { "enter:B", "exit:B" }, a.log.events);
        Assert.Equal(new[] { "enter:A" }, b.log.events);
        Assert.Equal(1, w.physics.colliderCount);
        Assert.Equal(0, w.physics.contactCount);
    }

    [Fact]
    public void Destroying_the_collider_component_ends_the_pair_for_both_objects()
    {
        var w = new World();
        var a = Ball("A", 0);
        var b = Ball("B", 0.5f);
        w.Step();
        // Only the collider goes and its object lives on, so unlike after destroying the whole
        // object both sides hear the exit.
        EngineObject.Destroy(b.col);
        Steps(w, 2);
        Assert.Equal(new[] { "enter:B", "exit:B" }, a.log.events);
        Assert.Equal(new[] { "enter:A", "exit:A" }, b.log.events);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_contacts_silently_and_reactivating_starts_them_again()
    {
        var w = new World();
        var a = Ball("A", 0);
        var b = Ball("B", 0.5f);
        w.Step();
        // An inactive object hears nothing, so only the other side gets the exit. After
        // reactivation this side therefore logs two enters in a row; code that pairs enters with
        // exits can't count on an exit here.
        b.go.SetActive(false);
        Steps(w, 2);
        Assert.Equal(new[] { "enter:B", "exit:B" }, a.log.events);
        Assert.Equal(new[] { "enter:A" }, b.log.events);

        b.go.SetActive(true);
        w.Step();
        Assert.Equal(new[] { "enter:B", "exit:B", "enter:B" }, a.log.events);
        Assert.Equal(new[] { "enter:A", "enter:A" }, b.log.events);
    }

    [Fact]
    public void Disabling_a_collider_raises_the_exit_on_both_sides()
    {
        var w = new World();
        var a = Ball("A", 0);
        var b = Ball("B", 0.5f);
        w.Step();
        // The object stays active and only its collider stops, so its components still hear the
        // exit, in contrast to deactivating the object.
        b.col.enabled = false;
        Steps(w, 2);
        Assert.Equal(new[] { "enter:B", "exit:B" }, a.log.events);
        Assert.Equal(new[] { "enter:A", "exit:A" }, b.log.events);
    }

    [Fact]
    public void Ignored_layer_pairs_never_touch_and_allowing_them_again_restores_contacts()
    {
        var w = new World();
        var a = Ball("A", 0);
        var b = Ball("B", 0.5f);
        a.go.layer = 8;
        b.go.layer = 9;
        Physics2D.IgnoreLayerCollision(8, 9);
        // Asked with the layers the other way round, because the rule holds for the pair in either
        // order; it is lifted below in swapped order too.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Steps(w, 2);
        Assert.Empty(a.log.events);

        Physics2D.IgnoreLayerCollision(9, 8, false);
        // Neither ball has moved; the pair counts as new as soon as the layers may touch, so an
        // enter is raised for an overlap that was there before.
        w.Step();
        Assert.Equal(new[] { "enter:B" }, a.log.events);
    }

    [Fact]
    public void Overlap_queries_filter_by_layer_and_skip_inactive_and_disabled_colliders()
    {
        var w = new World();
        var near = Ball("near", 1, radius: 0.3f);
        var far = Ball("far", 3, radius: 0.3f);
        var other = Ball("otherLayer", -1, radius: 0.3f);
        other.go.layer = 3;
        var off = Ball("off", 0.5f, radius: 0.3f);
        off.go.SetActive(false);
        var disabled = Ball("disabled", -0.5f, radius: 0.3f);
        disabled.col.enabled = false;

        // The circle reaches 1.5 from the origin. The near ball starts at 0.7, the one on layer 3
        // at the same distance on the other side, and the far one only at 2.7. The inactive and
        // disabled balls lie inside the circle and are left out by their state alone.
        var all = Physics2D.OverlapCircleAll(Vector2.Zero, 1.5f);
        Assert.Equal(new[] { "near", "otherLayer" }, all.Select(c => c.gameObject.name));
        var layer0 = Physics2D.OverlapCircleAll(Vector2.Zero, 1.5f, 1 << 0);
        Assert.Equal(new[] { "near" }, layer0.Select(c => c.gameObject.name));
        // A layer mask has one bit per layer. The exclusive or takes the Default bit out of all
        // layers, which leaves out the near ball and finds the one on layer 3.
        Assert.Equal("otherLayer", Physics2D.OverlapCircle(Vector2.Zero, 1.5f, LayerMask.GetMask("Default") ^ LayerMask.AllLayers)!.gameObject.name);
        Assert.Equal("far", Physics2D.OverlapPoint(new Vector2(3.2f, 0))!.gameObject.name);
        // Lies in the gap between the near ball, which ends at 1.3, and the far one, which begins
        // at 2.7.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(10, 10), 1));
        _ = far;
        _ = near;
    }

    [Fact]
    public void Collider_shapes_follow_the_lossy_scale_and_z_rotation_of_the_transform()
    {
        new World();
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 2, 1);
        var ball = new GameObject("ball", parent.transform);
        ball.transform.localPosition = new Vector3(1, 0, 0); // world (2, 0)
        ball.AddComponent<CircleCollider2D>().radius = 0.5f;  // world radius 1
        // Without the parent's scale the ball would reach only to 2.5, so a hit at 2.9 and a miss
        // at 3.1 pin the doubled radius.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2.9f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.1f, 0)));

        var plank = new GameObject("plank");
        var box = plank.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4, 0.2f);
        // The offset turns with the object: after 90 degrees (1, 0) becomes (0, 1), so the box is
        // centred at (10, 1) and runs 2 up and down from there, from y = -1 to 3.
        box.offset = new Vector2(1, 0);
        plank.transform.position = new Vector3(10, 0, 0);
        plank.transform.eulerAngles = new Vector3(0, 0, 90); // the long side now runs along y
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10, 2.9f)));
        // This point would be inside the plank if it were not turned, since it would then run from
        // x = 9 to 13.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.5f, 0)));
        var (min, max) = box.bounds;
        // Compared to three decimals, as turning by 90 degrees in floats does not give exact
        // values.
        Assert.Equal(-1f, min.Y, 3);
        Assert.Equal(3f, max.Y, 3);
    }

    [Theory]
    // box (2 × 2 at the origin, turned by angle) against a circle of radius 0.5 at (x, y)
    [InlineData(0f, 1.4f, 0f, true)]
    [InlineData(0f, 1.6f, 0f, false)]
    [InlineData(0f, 1.3f, 1.3f, true)]   // near the corner: distance to it 0.42
    [InlineData(0f, 1.4f, 1.4f, false)]  // distance to the corner 0.57
    [InlineData(45f, 1.4f, 1.4f, false)] // the turned box's edge is 1 from the centre along the diagonal
    [InlineData(45f, 1.8f, 0f, true)]    // its corner now points along x, 1.41 out
    public void Circle_against_box_overlap(float angle, float x, float y, bool expected)
    {
        new World();
        var box = new GameObject("box");
        box.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        box.transform.eulerAngles = new Vector3(0, 0, angle);
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(x, y, 0);
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        // Asks the shapes directly, without a frame. A hit needs the box's nearest point within
        // 0.5 of the centre: unturned, the side is at 1, so x = 1.4 leaves 0.4 and hits, while 1.6
        // leaves 0.6 and misses.
        Assert.Equal(expected, circle.IsTouching(box.GetComponent<BoxCollider2D>()!));
    }

    [Theory]
    [InlineData(0f, 1.9f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(45f, 2.3f, true)]  // the turned box reaches 1.41 along x
    [InlineData(45f, 2.5f, false)]
    public void Box_against_box_overlap(float angle, float x, bool expected)
    {
        new World();
        var a = new GameObject("a").AddComponent<BoxCollider2D>();
        a.size = new Vector2(2, 2);
        var bGo = new GameObject("b");
        bGo.transform.position = new Vector3(x, 0, 0);
        bGo.transform.eulerAngles = new Vector3(0, 0, angle);
        var b = bGo.AddComponent<BoxCollider2D>();
        b.size = new Vector2(2, 2);
        // The boxes meet when x is below the sum of their reaches: 1 + 1 = 2 unturned, and 1 +
        // 1.41 = 2.41 with the second turned by 45 degrees, so 2.3 hits and 2.5 misses.
        Assert.Equal(expected, a.IsTouching(b));
    }

    [Fact]
    public void Exactly_touching_circles_do_not_overlap()
    {
        var w = new World();
        var a = Ball("A", 0, radius: 0.26f);
        // The distance equals the sum of the radii. Doubling a float is exact, so 0.26 + 0.26 is
        // the very value of 0.52 here, and the test meets true equality: touching counts only
        // below the sum.
        Ball("B", 0.52f, radius: 0.26f);
        w.Step();
        Assert.Empty(a.log.events);
    }

    [Theory]
    [InlineData(0f, 1, false, false)]
    [InlineData(0.25f, 2, false, false)]
    [InlineData(3f, 3, false, false)]
    // a few shapes billions of units away: the grid's cells no longer fit in one number each
    [InlineData(0.25f, 4, true, false)]
    // every third collider (a huge one among them) in a chain: no two members are ever paired
    [InlineData(0f, 5, false, true)]
    [InlineData(0.25f, 6, false, true)]
    [InlineData(0.25f, 7, true, true)]
    public void Broad_phase_finds_the_same_pairs_as_testing_every_pair(float cellSize, int seed, bool far, bool chained)
    {
        // The seed fixes places, sizes, turns, layers and triggers, so each row gives the same
        // field again. Adding or moving a random call changes the whole field after it.
        var w = new World();
        var rng = new Random(seed);
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject("o" + i);
            go.transform.position = new Vector3((float)rng.NextDouble() * 20 - 10, (float)rng.NextDouble() * 20 - 10, 0);
            // Eight shapes, numbers 1, 51, 101 and so on to 351, go to the four far corners. Some
            // share a corner, such as 1 and 301, so overlaps can occur out there too. With cells
            // of 0.25, 3e9 is cell 1.2e10, beyond a 32-bit integer.
            if (far && i % 50 == 1) go.transform.position = new Vector3(i % 100 == 1 ? 3e9f : -3e9f, i % 150 == 1 ? -3e9f : 3e9f, 0);
            go.transform.eulerAngles = new Vector3(0, 0, (float)rng.NextDouble() * 360);
            go.layer = rng.Next(3);
            // Five shapes, numbers 0, 97, 194, 291 and 388, are far larger than the rest and
            // stretch over many small cells, so a grid could miss them or report their pairs
            // twice.
            bool huge = i % 97 == 0;
            if (rng.Next(2) == 0)
                go.AddComponent<CircleCollider2D>().radius = huge ? 6 : 0.1f + (float)rng.NextDouble() * 0.6f;
            else
                go.AddComponent<BoxCollider2D>().size = huge ? new Vector2(12, 3) : new Vector2(0.1f + (float)rng.NextDouble(), 0.1f + (float)rng.NextDouble());
            // About one shape in four is no trigger. Two of those together make no contact, so
            // both searches must leave such pairs out, as well as the ignored layer pair 1 and 2.
            go.GetComponent<Collider2D>()!.isTrigger = rng.Next(4) != 0;
        }
        Physics2D.IgnoreLayerCollision(1, 2);
        w.physics.cellSize = cellSize;
        var chain = new ListChain();
        if (chained)
        {
            // Takes the colliders at index 0, 3, 6 and so on. The chain is filled before it is
            // added, so the physics finds its members on the first search.
            chain.Set(w.allObjects.Select(o => o.GetComponent<Collider2D>()).OfType<Collider2D>().Where((_, i) => i % 3 == 0));
            w.physics.AddChain(chain);
        }

        // Testing every pair is the reference for the grid. Both searches run on the same world
        // with no step between them, so nothing moves in the meantime.
        var brute = w.physics.FindPairsBruteForce();
        var grid = w.physics.FindPairsBroadPhase();
        // Guards against a field so empty that two nearly empty results would agree and prove
        // nothing.
        Assert.True(brute.Count > 100, $"only {brute.Count} pairs: the field is too sparse to mean anything");
        Assert.Equal(brute, grid);
    }

    [Fact]
    public void A_body_moves_by_its_velocity_each_frame_and_enters_a_trigger_on_its_way()
    {
        var w = new World();
        var wall = Ball("wall", 2, radius: 0.25f);
        var mover = Ball("mover", 0, radius: 0.25f);
        var body = mover.go.AddComponent<Rigidbody2D>();
        body.velocity = new Vector2(6, 0);
        Steps(w, 10);
        // A speed of 6 for 10 frames of 1/60 s gives 1 unit, checked to four decimals because the
        // steps add up rounding.
        Assert.Equal(1f, mover.go.transform.position.X, 4);
        // After 40 frames in all the mover is at about x = 4. It touches the wall while the
        // centres are less than 0.5 apart, so it has entered and left again by then.
        Steps(w, 30);
        Assert.Equal(new[] { "enter:mover", "exit:mover" }, wall.log.events);
        Assert.Equal(0f, body.velocity.Y); // kinematic by default: no gravity
    }

    [Fact]
    public void A_dynamic_body_falls_with_gravity_times_its_scale_and_MovePosition_jumps_once()
    {
        var w = new World();
        var go = new GameObject("falling");
        var body = go.AddComponent<Rigidbody2D>();
        body.isKinematic = false;
        body.gravityScale = 2;
        Physics2D.gravity = new Vector2(0, -6);
        // Gravity of -6 times the scale of 2 changes the speed by -12 per second, and 60 frames
        // make one second.
        Steps(w, 60);
        Assert.Equal(-12f, body.velocity.Y, 3);

        // Clears the speed of the fall and makes the body kinematic, so neither the old speed nor
        // gravity can shift it from the target.
        body.velocity = Vector2.Zero;
        body.isKinematic = true;
        body.MovePosition(new Vector2(4, 5));
        w.Step();
        Assert.Equal(new Vector2(4, 5), body.position);
        // A second frame shows that the jump is used up: the body stays where it was put and is
        // not moved again.
        w.Step();
        Assert.Equal(new Vector2(4, 5), body.position);
    }
}
