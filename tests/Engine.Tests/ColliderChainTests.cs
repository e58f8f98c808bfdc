using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

/// <summary>
/// Colliders in a chain are tested among themselves only along its links; their contacts keep the
/// history their shapes give them, and every event takes its turn by collider ids, as any pair's.
/// </summary>
public class ColliderChainTests
{
    /// <summary>Writes every contact the object hears into a log the whole world shares, as "A+B" (enter) or "A-B" (exit).</summary>
    private sealed class SharedLog : Component
    {
        public List<string> log = null!;
        public Action<Collider2D>? onEnter;

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            log.Add(gameObject.name + "+" + other.gameObject.name);
            onEnter?.Invoke(other);
        }

        protected internal override void OnTriggerExit2D(Collider2D other) => log.Add(gameObject.name + "-" + other.gameObject.name);
    }

    private sealed class Field
    {
        public readonly World world = new();
        public readonly List<string> log = new();
        public readonly ListChain chain = new();
        public readonly Dictionary<string, CircleCollider2D> balls = new();

        public Field(bool chained)
        {
            if (chained) world.physics.AddChain(chain);
        }

        /// <summary>Balls of radius 0.5 at the given x; made in order, so their ids rise in that order.</summary>
        public Field Balls(params (string name, float x)[] list)
        {
            foreach (var (name, x) in list)
            {
                var go = new GameObject(name);
                go.transform.position = new Vector3(x, 0, 0);
                var c = go.AddComponent<CircleCollider2D>();
                c.radius = 0.5f;
                go.AddComponent<SharedLog>().log = log;
                balls[name] = c;
            }
            return this;
        }

        public CircleCollider2D this[string name] => balls[name];

        public void Chain(params string[] names) => chain.Set(names.Select(n => (Collider2D)balls[n]));

        public void Move(string name, float x) => balls[name].transform.position = new Vector3(x, 0, 0);

        /// <summary>One frame; the log of what it raised, emptied.</summary>
        public string[] Step()
        {
            world.Step();
            var heard = log.ToArray();
            log.Clear();
            return heard;
        }
    }

    [Fact]
    public void Neighbours_touch_as_any_pair_does_members_that_are_not_neighbours_never_and_others_touch_members_as_usual()
    {
        var f = new Field(chained: true).Balls(("a", 0), ("b", 5), ("c", 10), ("x", 20));
        f.Chain("a", "b", "c");
        f.Step();
        f.Move("b", 0.8f);
        Assert.Equal(new[] { "a+b", "b+a" }, f.Step());
        f.Move("c", -0.8f); // touches a, its neighbour's neighbour
        Assert.Empty(f.Step());
        f.Move("x", 0.1f); // not in the chain: touches all three
        Assert.Equal(new[] { "a+x", "x+a", "b+x", "x+b", "c+x", "x+c" }, f.Step());
        f.Move("b", 5);
        Assert.Equal(new[] { "a-b", "b-a", "b-x", "x-b" }, f.Step());
        Assert.Equal(2, f.world.physics.contactCount); // a–x and c–x: a–c is not watched
    }

    public static TheoryData<string, string[], string[]> ChainChanges => new()
    {
        // a and c touch while b lies between them in the chain; taking b out links them: they touch already
        { "a link forms between two that touch", new[] { "a", "b", "c" }, new[] { "a", "c" } },
        // b goes between a and c while they touch; when it leaves again they still touch
        { "a link breaks and forms again while they touch", new[] { "a", "c" }, new[] { "a", "b", "c" } },
        // the chain gone: a and c are an ordinary pair, touching since before
        { "the chain is taken away", new[] { "a", "b", "c" }, new string[0] },
    };

    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void A_contact_keeps_the_history_its_shapes_give_it_when_the_links_change(string what, string[] before, string[] after)
    {
        var f = new Field(chained: true).Balls(("a", 0), ("b", 5), ("c", 0.6f));
        f.Chain(before);
        Assert.Equal(before.Length == 2 ? new[] { "a+c", "c+a" } : new string[0], f.Step());
        if (after.Length == 0) f.world.physics.RemoveChain(f.chain);
        else f.Chain(after);
        Assert.Empty(f.Step());
        if (before.Length == 2) f.Chain(before); // and back
        Assert.Empty(f.Step());
        f.Move("c", 3);
        // the pair parts while it is watched: its exit comes, though it never entered while watched in the first case
        Assert.True(new[] { "a-c", "c-a" }.SequenceEqual(f.Step()), what);
    }

    [Fact]
    public void Linked_pairs_take_their_turn_by_collider_ids_among_the_pairs_the_broad_phase_finds()
    {
        // ids rise p, a, q, b; all four touch: the linked pair (a, b) comes between (a, q) and (q, b)
        var f = new Field(chained: true).Balls(("p", 10), ("a", 20), ("q", 30), ("b", 40));
        f.Chain("a", "b");
        f.Step();
        f.Move("p", 0); f.Move("q", 0.1f); f.Move("a", 0.3f); f.Move("b", 0.4f);
        Assert.Equal(new[] { "p+a", "a+p", "p+q", "q+p", "p+b", "b+p", "a+q", "q+a", "a+b", "b+a", "q+b", "b+q" }, f.Step());
    }

    [Fact]
    public void A_callback_that_changes_the_chain_decides_which_later_pairs_of_members_hear_their_turn()
    {
        // t and x (the first pair by ids) meet, and x's enter takes m out of the chain and d off its end:
        // a and b, which meet in the same pass, are neighbours when their turn comes and hear it;
        // c and d were neighbours when the pass began, but no longer at their turn
        var f = new Field(chained: true).Balls(("t", 50), ("x", 60), ("a", 0), ("m", 5), ("b", 10), ("c", 20), ("d", 30));
        f.Chain("a", "m", "b", "c", "d");
        f.Step();
        f["x"].GetComponent<SharedLog>()!.onEnter = other =>
        {
            if (other.gameObject.name == "t") f.Chain("a", "b", "c");
        };
        f.Move("t", 59.5f);
        f.Move("b", 0.7f);
        f.Move("d", 20.7f);
        Assert.Equal(new[] { "t+x", "x+t", "a+b", "b+a" }, f.Step());
        f.Chain("a", "b", "c", "d"); // linked again, and touching since before: nothing
        Assert.Empty(f.Step());
    }

    [Fact]
    public void A_chained_world_raises_what_a_plain_one_does_but_for_members_that_are_not_neighbours()
    {
        // the same moves in two worlds, one without the chain: every event but those of a and c
        // (members, never neighbours) is the same, in the same order
        string[] Play(bool chained)
        {
            var f = new Field(chained).Balls(("a", 0), ("b", 0.9f), ("c", 1.8f), ("x", 6));
            f.Chain("a", "b", "c");
            var all = new List<string>(f.Step());
            for (int i = 0; i < 40; i++)
            {
                f.Move("x", 6 - i * 0.3f);
                f.Move("b", 0.9f + MathF.Sin(i) * 0.4f);
                f.Move("c", 1.8f - i * 0.05f);
                all.AddRange(f.Step());
            }
            return all.ToArray();
        }
        var plain = Play(chained: false);
        var chained = Play(chained: true);
        bool aAndC(string e) => e.Contains('a') && e.Contains('c');
        Assert.Contains("a+b", plain);
        Assert.Contains("a-b", plain);
        Assert.Contains("a+c", plain);
        Assert.Equal(plain.Where(e => !aAndC(e)), chained);
    }
}
