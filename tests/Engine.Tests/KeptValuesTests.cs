/*
 * Checks values the engine keeps by changing their inputs step by step and comparing the kept
 * answer with one worked out afresh, by a formula, a search or a forced full pass. A World, made
 * directly or held by a UIFixture, comes before the objects, which are constructed without naming
 * one; Step is called where destruction, updates or contacts must take effect. The layout tests
 * make one change through Apply, call Raycast because it brings the layout up to date, and read
 * the result with Snapshot. The contact test keeps its own set of touching pairs from FreshPairs
 * and predicts from it the lines that PairLog components write into a shared list.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

/// <summary>
/// What the engine keeps between asks instead of working it out again: whether an object is active
/// upwards, a transform's local matrix, an object's rectangle, canvas, graphics and groups, the
/// components that have an update, the interface's layout between passes, the trigger contacts from
/// pass to pass. Each must answer as a fresh search or computation would, after every kind of change.
/// </summary>
public class KeptValuesTests
{
    /// <summary>
    /// Several tickers write into one shared list, so the list shows the order of updates across
    /// objects and not just within one.
    /// </summary>
    private sealed class Ticker : Component
    {
        public readonly List<string> log;
        public readonly string id;
        public Ticker(List<string> log, string id) { this.log = log; this.id = id; }
        protected internal override void Update() => log.Add(id);
    }

    /// <summary>
    /// Has no Update of its own; it sits between two tickers of one object to show that such a
    /// component leaves their order alone.
    /// </summary>
    private sealed class Quiet : Component { }

    [Fact]
    public void Active_in_hierarchy_follows_every_change_of_flags_parents_and_destruction()
    {
        var world = new World();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.transform);
        var leaf = new GameObject("leaf", mid.transform);
        var other = new GameObject("other");
        Assert.True(leaf.activeInHierarchy);

        root.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        // The leaf's own flag was never changed, so moving it under an active parent is enough to
        // make it active again, without any SetActive call.
        leaf.transform.SetParent(other.transform);
        Assert.True(leaf.activeInHierarchy);
        other.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        leaf.transform.SetParent(null);
        Assert.True(leaf.activeInHierarchy);
        // The new parent's own flag is on, but the root above it is still off, so the answer has
        // to come from the whole chain and not from the direct parent.
        leaf.transform.SetParent(mid.transform);
        Assert.False(leaf.activeInHierarchy);
        root.SetActive(true);
        Assert.True(leaf.activeInHierarchy);
        Assert.True(mid.activeInHierarchy);

        // Destruction waits for the end of the frame, hence the Step. The leaf goes with its
        // parent, while the root above is untouched.
        EngineObject.Destroy(mid);
        world.Step();
        Assert.False(mid.activeInHierarchy);
        Assert.False(leaf.activeInHierarchy);
        Assert.True(root.activeInHierarchy);
    }

    [Fact]
    public void The_local_matrix_follows_each_local_value_and_an_equal_write_keeps_the_bits()
    {
        _ = new World();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        var t = child.transform;
        // Reads the three local values at the moment of the call. System.Numerics multiplies row
        // vectors, so the leftmost matrix acts first: scale, then turn, then move. The comparisons
        // have no tolerance, so the factors must be multiplied in this same order.
        Matrix4x4 Fresh() => Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

        Assert.Equal(Fresh(), t.localMatrix);
        t.localPosition = new Vector3(1, 2, 3);
        Assert.Equal(Fresh(), t.localMatrix);
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        Assert.Equal(Fresh(), t.localMatrix);
        t.localScale = new Vector3(2, 3, 1);
        Assert.Equal(Fresh(), t.localMatrix);
        Assert.Equal(Fresh() * parent.transform.localToWorldMatrix, t.localToWorldMatrix);

        // the same position again changes nothing; a parent's move still reaches the child
        t.localPosition = new Vector3(1, 2, 3);
        // The child's own values did not change here, so its world matrix is right only if a
        // parent's move also makes the child's kept world matrix out of date.
        parent.transform.localPosition = new Vector3(5, 0, 0);
        Assert.Equal(Fresh() * parent.transform.localToWorldMatrix, t.localToWorldMatrix);

        // −0 is not +0 to the bit: it is written
        t.localPosition = Vector3.Zero;
        // A plain float comparison calls -0 and +0 equal, so a setter that skips equal writes that
        // way would leave +0 in place. IsNegative looks at the sign bit and tells the two apart.
        t.localPosition = new Vector3(-0f, 0f, 0f);
        Assert.True(float.IsNegative(t.localPosition.X));
        Assert.Equal(Fresh(), t.localMatrix);
    }

    [Fact]
    public void Updates_reach_only_started_active_components_in_creation_order()
    {
        var world = new World();
        var log = new List<string>();
        var a = new GameObject("a");
        a.AddComponent(new Ticker(log, "a1"));
        a.AddComponent<Quiet>();
        var b = new GameObject("b");
        var b1 = b.AddComponent(new Ticker(log, "b1"));
        // Added to the first object after b1 exists on the second. The expected order a1, b1, a2
        // therefore shows that updates follow the creation of components and are not grouped by
        // object.
        a.AddComponent(new Ticker(log, "a2"));
        world.Step();
        Assert.Equal(new[] { "a1", "b1", "a2" }, log);

        log.Clear();
        // Two ways of being left out: b1 is disabled on an active object, while c1 is enabled on
        // an object that was already inactive when c1 was added, so it has not started either.
        b1.enabled = false;
        var c = new GameObject("c");
        c.SetActive(false);
        c.AddComponent(new Ticker(log, "c1"));
        world.Step();
        Assert.Equal(new[] { "a1", "a2" }, log);

        log.Clear();
        b1.enabled = true;
        c.SetActive(true);
        // GetComponent gives the first ticker of the object, a1. Being destroyed only at the end
        // of the frame, it still updates once more: the first Step logs a1, b1, a2, c1 and the
        // second b1, a2, c1.
        EngineObject.Destroy(a.GetComponent<Ticker>()!);
        world.Step(); // c1 starts this frame and updates with the others; a1 goes at the end of it
        world.Step();
        Assert.Equal(new[] { "a1", "b1", "a2", "c1", "b1", "a2", "c1" }, log);
    }

    [Fact]
    public void Kept_rectangles_canvases_graphics_and_groups_answer_as_a_search_would()
    {
        var world = new World();
        var go = new GameObject("e");
        Assert.Null(go.uiRect);
        Assert.Null(go.uiCanvas);
        Assert.Null(go.uiGroup);
        Assert.Equal(0, go.graphicsAttached);

        // Adding the image also gives the object a RectTransform, as the next lines check, so the
        // earlier null answer for the rectangle must not be kept.
        var image = go.AddComponent<Image>();
        var rect = go.GetComponent<RectTransform>();
        Assert.NotNull(rect);
        Assert.Same(rect, go.uiRect);
        Assert.Same(image, UITree.ActiveGraphic(go));
        var group = go.AddComponent<CanvasGroup>();
        Assert.Same(group, go.uiGroup);

        // the kept one destroyed: the next live one, or none
        var second = go.AddComponent<CanvasGroup>();
        // The second group is added while the first is still there, so the kept reference has to
        // move on to it once the first is gone, and to null once both are.
        EngineObject.Destroy(group);
        world.Step();
        Assert.Same(second, go.uiGroup);
        EngineObject.Destroy(second);
        world.Step();
        Assert.Null(go.uiGroup);
        Assert.Equal(go.GetComponent<RectTransform>(), go.uiRect);

        var canvasObject = new GameObject("c");
        var canvas = canvasObject.AddComponent<Canvas>();
        Assert.Same(canvas, canvasObject.uiCanvas);
    }

    [Fact]
    public void A_centred_circle_under_a_turned_scaled_parent_sits_on_its_position()
    {
        var world = new World();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(1, -2, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 33);
        parent.transform.localScale = new Vector3(2, 3, 1);
        var ball = new GameObject("b", parent.transform);
        ball.transform.localPosition = new Vector3(0.5f, 0.25f, 0);
        ball.transform.localEulerAngles = new Vector3(0, 0, 71);
        // With no offset the centre is the position itself, whatever the turns of ball and parent.
        // The bounds are compared without tolerance, so a centre that picked up rounding from a
        // rotation would fail.
        var centred = ball.AddComponent(new CircleCollider2D { radius = 0.5f });
        var p = ball.transform.position;
        var (min, max) = centred.bounds;
        // the larger of the lossy x and y scale (3) times the radius, around the position
        Assert.Equal(new Vector2(p.X - 1.5f, p.Y - 1.5f), min);
        Assert.Equal(new Vector2(p.X + 1.5f, p.Y + 1.5f), max);

        // with an offset the turn still counts: the offset (1, 0) turned by 33° + 71° and scaled
        var offset = new GameObject("o", parent.transform);
        var shifted = offset.AddComponent(new CircleCollider2D { radius = 0.1f, offset = new Vector2(1, 0) });
        // This object has no turn of its own, so its right points along the parent's 33 degrees.
        // The expected centre lies one offset unit times the x scale along that axis.
        var right = offset.transform.right;
        var axis = Vector2.Normalize(new Vector2(right.X, right.Y));
        var (smin, smax) = shifted.bounds;
        // A circle's bounds are symmetric, so their midpoint is its centre. The small tolerance is
        // needed because both sides go through rotations that round.
        var centre = (smin + smax) / 2;
        var expected = offset.transform.position.XY() + axis * offset.transform.lossyScale.X;
        Assert.True(Vector2.Distance(expected, centre) < 1e-4f, $"{centre} vs {expected}");
        _ = world;
    }

    /// <summary>Each way a change reaches the layout: anchors, sizes, positions, parents, activity, canvases, scalers, components, the screen.</summary>
    public static TheoryData<string> LayoutChanges() => new()
    {
        "nothing", "anchors", "pivot", "size", "anchored position", "moved by its transform", "moved by a parent's transform",
        "stretched offsets", "parent changed", "subtree switched off and on", "canvas switched off", "canvas disabled",
        "scaler match", "scaler reference", "scaler constant mode", "scaler disabled", "screen resized",
        "rectangle added to a plain object", "element destroyed", "second canvas made",
    };

    /// <summary>
    /// Makes exactly one kind of change, picked by its name in LayoutChanges. A name without a case
    /// throws, so a new entry can't pass by quietly doing nothing.
    /// </summary>
    private static void Apply(string change, UIFixture f, RectTransform panel, RectTransform child, GameObject plain)
    {
        var scaler = f.canvas.GetComponent<CanvasScaler>()!;
        switch (change)
        {
            case "nothing": break;
            case "anchors": panel.SetAnchors(new Vector2(0.1f, 0.2f), new Vector2(0.6f, 0.9f)); break;
            case "pivot": child.pivot = new Vector2(0f, 1f); break;
            case "size": panel.sizeDelta = new Vector2(-40f, -10f); break;
            case "anchored position": child.anchoredPosition = new Vector2(7f, -3f); break;
            // odd amounts: the pass takes a move over as an anchored position and writes it back, which rounds
            case "moved by its transform": child.transform.localPosition += new Vector3(11.37f, 5.91f, 0f); break;
            case "moved by a parent's transform": panel.transform.localPosition += new Vector3(-4.13f, 9.77f, 0f); break;
            case "stretched offsets": panel.offsetMin = new Vector2(12f, 30f); break;
            case "parent changed": child.transform.SetParent(f.canvas.transform, false); break;
            // Ends with the same flag it began with, so comparing only the state before and after
            // would show no change; the result must still match a full pass.
            case "subtree switched off and on": panel.gameObject.SetActive(false); panel.gameObject.SetActive(true); break;
            case "canvas switched off": f.canvas.gameObject.SetActive(false); break;
            case "canvas disabled": f.canvas.enabled = false; break;
            case "scaler match": scaler.matchWidthOrHeight = 1f; break;
            case "scaler reference": scaler.referenceResolution = new Vector2(500f, 900f); break;
            case "scaler constant mode": scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize; scaler.scaleFactor = 2f; break;
            case "scaler disabled": scaler.enabled = false; break;
            case "screen resized": f.world.screen.width = 1500; break;
            // The new box is made while its parent is still a plain object, and the parent gets
            // its rectangle afterwards. Both boxes below it then have a rectangle above them which
            // was not there when they were made.
            case "rectangle added to a plain object": UIFixture.Box(plain.transform, "late", new Vector2(3f, 4f), new Vector2(20f, 20f)); plain.AddComponent<RectTransform>(); break;
            // The Step is part of the change, because the panel and its child are only gone once
            // the frame has ended.
            case "element destroyed": EngineObject.Destroy(panel.gameObject); f.world.Step(); break;
            case "second canvas made": f.NewCanvas("second", 5).transform.SetParent(panel.transform, false); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void A_skipped_layout_pass_leaves_what_a_full_pass_gives_after_each_kind_of_change(string change)
    {
        var f = new UIFixture(1080, 2400);
        var panel = UIFixture.Element(f.canvas.transform, "panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-100f, -200f));
        var child = UIFixture.Element(panel.transform, "child", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-290.3f, 20.7f), new Vector2(80f, 40f));
        var plain = new GameObject("plain", panel.transform);
        UIFixture.Box(plain.transform, "underPlain", new Vector2(5f, 5f), new Vector2(30f, 30f));
        // Lets the layout settle before the change, so that there are kept results which could go
        // stale. Without it the next pass would be the first one and prove nothing about skipping.
        f.Steps(2);

        Apply(change, f, panel, child, plain);
        // the frame's passes, each skipped when nothing changed since the one before
        f.world.ui.Raycast(Vector2.Zero);
        var kept = Snapshot(f.world);
        // Compares the kept rectangle of each live element with one computed on the spot, which
        // catches a stale rectangle even where positions are right.
        foreach (var rt in Elements(f.world)) Assert.Equal(rt.freshRect, rt.rect);

        // a pass made to run gives nothing new
        f.world.layoutVersion++;
        // Raising layoutVersion makes the layout count as changed, so this call runs a full pass.
        // The snapshots must be equal without tolerance, which also requires that a pass over a
        // settled layout moves nothing by rounding.
        f.world.ui.Raycast(Vector2.Zero);
        Assert.Equal(kept, Snapshot(f.world));
    }

    [Fact]
    public void The_layout_is_worked_out_again_only_after_a_change()
    {
        var f = new UIFixture();
        var box = UIFixture.Box(f.canvas.transform, "box", Vector2.Zero, new Vector2(50f, 50f));
        f.world.Step();
        // Taken after the first frame, so passes spent on setting up the canvas and the box don't
        // count. A further frame and a raycast must then add none.
        int passes = f.world.ui.layoutPasses;
        f.world.Step();
        f.world.ui.Raycast(Vector2.Zero);
        Assert.Equal(passes, f.world.ui.layoutPasses);

        box.transform.localPosition += Vector3.UnitX;
        // The first raycast after the move does the one new pass; the second finds nothing
        // changed, so the count rises by one and not by two.
        f.world.ui.Raycast(Vector2.Zero);
        f.world.ui.Raycast(Vector2.Zero);
        Assert.Equal(passes + 1, f.world.ui.layoutPasses);
        // the same position again is no change
        box.transform.localPosition = box.transform.localPosition;
        f.world.ui.Raycast(Vector2.Zero);
        Assert.Equal(passes + 1, f.world.ui.layoutPasses);
    }

    /// <summary>
    /// Leaves out destroyed elements but keeps inactive ones, so a switched-off subtree is compared
    /// as well.
    /// </summary>
    private static IEnumerable<RectTransform> Elements(World world)
        => world.allComponents.OfType<RectTransform>().Where(r => !r.destroyed);

    /// <summary>
    /// ToList reads the values at once. A lazy sequence would be read only at the comparison, after
    /// the second pass, and would then compare that pass with itself.
    /// </summary>
    private static List<(string, Vector3, Vector2, Rect)> Snapshot(World world)
        => Elements(world).Select(r => (r.gameObject.name, r.transform.localPosition, r.anchoredPosition, r.rect)).ToList();

    /// <summary>Writes every contact it hears, with the frame, as "enter A-B" / "exit A-B" (the lower name first).</summary>
    private sealed class PairLog : Component
    {
        public List<string> log = null!;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Add("enter", other);
        protected internal override void OnTriggerExit2D(Collider2D other) => Add("exit", other);
        /// <summary>
        /// Sorting the two names makes both sides of a pair write the same text, so b03 meeting b17
        /// gives "enter b03-b17" twice. Names must not contain a hyphen, since the test splits the
        /// pair on it.
        /// </summary>
        private void Add(string what, Collider2D other)
        {
            var (x, y) = string.CompareOrdinal(gameObject.name, other.gameObject.name) < 0 ? (gameObject.name, other.gameObject.name) : (other.gameObject.name, gameObject.name);
            log.Add($"{Time.frameCount} {what} {x}-{y}");
        }
    }

    [Fact]
    public void The_kept_contacts_follow_fresh_sets_of_touching_pairs_frame_by_frame()
    {
        var world = new World();
        // The fixed seed gives the same field and the same changes in each run, so a failing frame
        // can be reached again.
        var rng = new Random(5);
        var heard = new List<string>();
        var balls = new List<(GameObject go, CircleCollider2D col)>();
        for (int i = 0; i < 24; i++)
        {
            var go = new GameObject($"b{i:00}");
            go.transform.position = new Vector3(rng.NextSingle() * 6f, rng.NextSingle() * 6f, 0f);
            var col = go.AddComponent(new CircleCollider2D { radius = 0.3f + rng.NextSingle() * 0.6f });
            go.AddComponent(new PairLog { log = heard });
            balls.Add((go, col));
        }
        // one big trigger over half the field, touching many balls for many frames at once
        var area = new GameObject("area");
        // With a size of 3 by 6 around this point it covers x from 0 to 3 and y from 0 to 6, while
        // the balls start within 0 to 6 on both axes.
        area.transform.position = new Vector3(1.5f, 3f, 0f);
        area.AddComponent(new BoxCollider2D { size = new Vector2(3f, 6f) });
        area.AddComponent(new PairLog { log = heard });

        // Holds the pairs of the previous frame. It starts empty, so overlaps present at the start
        // are expected as enters in frame 1.
        var touching = new HashSet<string>();
        var objects = balls.Select(b => b.go).Append(area).ToDictionary(g => g.name);
        for (int frame = 1; frame <= 300; frame++)
        {
            // what this frame's pass will see: the shapes as the last frame left them
            var now = FreshPairs(balls, area);
            var expected = new List<string>();
            // Pairs in the old set but not in the new one are exits, and the reverse are enters.
            // Each listening side adds one line, so a pair with one side gone gives one line
            // instead of two. Hearers is read here, before Step, with the flags the pass will
            // meet.
            foreach (var p in touching.Except(now)) expected.AddRange(Hearers(p).Select(_ => $"{frame} exit {p}"));
            foreach (var p in now.Except(touching)) expected.AddRange(Hearers(p).Select(_ => $"{frame} enter {p}"));
            touching = now;
            heard.Clear();
            world.Step();
            // Both lists are sorted, so the order of events within a frame is not checked, only
            // which events come and how many times.
            Assert.Equal(expected.Order(StringComparer.Ordinal), heard.Order(StringComparer.Ordinal));
            Assert.Equal(touching.Count, world.physics.contactCount);

            // moves, and now and then a collider switched off or on, an object hidden or shown, one destroyed
            foreach (var (go, _) in balls.Where(b => !b.go.destroyed))
                go.transform.position += new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 0f) * 0.4f;
            // May pick a ball that is already gone; continue then skips only this frame's extra
            // change, as nothing follows the switch in the loop.
            var (pick, col) = balls[rng.Next(balls.Count)];
            if (pick.destroyed) continue;
            switch (rng.Next(12))
            {
                case 0: col.enabled = !col.enabled; break;
                case 1: pick.SetActive(!pick.activeSelf); break;
                // Holds back destruction for the first 100 frames to keep the field full. A ball
                // destroyed after frame 120 is still there for the pass of frame 121, goes at that
                // frame's end, and its pairs exit in frame 122, heard by the other side only.
                case 2 when frame > 100: EngineObject.Destroy(pick); break;
            }
        }
        // Makes sure the random run really destroyed a ball; otherwise that kind of change would
        // go untested without notice.
        Assert.Contains(balls, b => b.go.destroyed);

        // the sides of a pair that hear its event: those alive and active
        IEnumerable<GameObject> Hearers(string pair)
            => pair.Split('-').Select(n => objects[n]).Where(g => !g.destroyed && g.activeInHierarchy);
    }

    /// <summary>Every pair of live, enabled colliders on active objects whose shapes overlap, as "A-B".</summary>
    private static HashSet<string> FreshPairs(List<(GameObject go, CircleCollider2D col)> balls, GameObject area)
    {
        var live = balls.Where(b => !b.go.destroyed && b.col.isActiveAndEnabled).Select(b => (b.go.name, shape: b.col.ComputeShape())).ToList();
        // Added without a check because the test never disables, hides or destroys the area.
        live.Add((area.name, area.GetComponent<BoxCollider2D>()!.ComputeShape()));
        var pairs = new HashSet<string>();
        // Starting j after i visits each pair once and never a shape with itself. Shapes and
        // overlaps come from the engine's own code, so what is tested is the bookkeeping of
        // contacts, not the geometry.
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
                if (live[i].shape.Overlaps(live[j].shape))
                {
                    // Must sort names in the same way as PairLog.Add, or the expected and heard
                    // lines would never match.
                    var (x, y) = string.CompareOrdinal(live[i].name, live[j].name) < 0 ? (live[i].name, live[j].name) : (live[j].name, live[i].name);
                    pairs.Add($"{x}-{y}");
                }
        return pairs;
    }
}
