using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class DrawListTests
{
    [Fact]
    public void Sorting_orders_by_space_layer_order_farther_depth_first_then_insertion_whatever_the_values()
    {
        var rng = new Random(3);
        var list = new DrawList();
        int[] small = { int.MinValue, -70000, -2, -1, 0, 1, 2, 5, 70000, int.MaxValue };
        float[] depths = { float.NegativeInfinity, -3f, -0f, 0f, 0.25f, 1e-30f, -1e-30f, 7f, float.PositiveInfinity, float.NaN };
        var added = new List<(DrawSpace space, int layer, int order, float depth, int n)>();
        for (int n = 0; n < 3000; n++) // more than the list holds at first, so it grows on the way
        {
            list.space = rng.Next(2) == 0 ? DrawSpace.World : DrawSpace.Screen;
            list.layer = small[rng.Next(small.Length)];
            list.order = small[rng.Next(small.Length)];
            list.depth = depths[rng.Next(depths.Length)];
            list.Circle(new Vector2(n, 0), 1, Color.white); // the x says which command it is
            added.Add((list.space, list.layer, list.order, list.depth, n));
        }
        list.Sort();
        // the order written out plainly: each key in turn, depth descending as float.CompareTo has it
        var expected = added.OrderBy(a => (int)a.space).ThenBy(a => a.layer).ThenBy(a => a.order)
            .ThenByDescending(a => a.depth).ThenBy(a => a.n).Select(a => a.n).ToList();
        Assert.Equal(expected, Enumerable.Range(0, list.Count).Select(i => (int)list[i].a.X).ToList());
        Assert.Equal(expected, list.items.Select(c => (int)c.a.X).ToList());
    }

    /// <summary>
    /// A run in order at the end (the canvases) is left where it lies when everything before it sorts
    /// below it: lists ending in such a run, in one that belongs lower down, wholly in order, tiny.
    /// </summary>
    [Theory]
    [InlineData(200, 60, false)]
    [InlineData(200, 60, true)]
    [InlineData(0, 50, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 1, true)]
    public void A_list_ending_in_order_sorts_as_any_other(int shuffled, int inOrder, bool runBelongsLower)
    {
        var rng = new Random(11);
        var list = new DrawList();
        var added = new List<(DrawSpace space, int layer, int order, float depth, int n)>();
        void Add(DrawSpace space, int layer, int order, float depth)
        {
            (list.space, list.layer, list.order, list.depth) = (space, layer, order, depth);
            list.Circle(new Vector2(added.Count, 0), 1, Color.white);
            added.Add((space, layer, order, depth, added.Count));
        }
        for (int n = 0; n < shuffled; n++) Add(DrawSpace.World, rng.Next(-3, 4), rng.Next(-3, 4), rng.Next(3));
        for (int n = 0; n < inOrder; n++)
            if (runBelongsLower) Add(DrawSpace.World, -10, n / 7, 0f);
            else Add(DrawSpace.Screen, 0, n / 7, 0f);
        list.Sort();
        var expected = added.OrderBy(a => (int)a.space).ThenBy(a => a.layer).ThenBy(a => a.order)
            .ThenByDescending(a => a.depth).ThenBy(a => a.n).Select(a => a.n).ToList();
        Assert.Equal(expected, list.items.Select(c => (int)c.a.X).ToList());
    }

    [Fact]
    public void A_cleared_list_starts_again_from_nothing()
    {
        var list = new DrawList();
        list.Circle(Vector2.Zero, 1, Color.white);
        list.Sort();
        list.Clear();
        Assert.Empty(list.items);
        list.order = 3;
        list.Line(Vector2.Zero, Vector2.One, 1, Color.white);
        list.Sort();
        Assert.Equal(DrawKind.Line, Assert.Single(list.items).kind);
        Assert.Equal(0, list[0].sequence);
    }
}
