/*
 * Checks the rules for keeping pictures of strokes that hold still, with strings as pictures and a
 * list that records the freed ones, so no window is needed. The run tests go through Runs.Draw,
 * which asks StillRuns.Find what to do and hands a newly painted picture back through Keep;
 * EndFrame then closes the frame, which drives both the "holds still" and the "not drawn lately"
 * decisions. Separate tests cover StrokeRunKey, whose equality decides whether a run counts as
 * changed, GpuPacer's waits, and the recognition of software renderers by name.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Engine.Raylib;

namespace BeadBurst.Game.Tests.Backend;

/// <summary>The window's pictures of still strokes: which run is painted, shown, drawn directly or freed, and when the driver is paced.</summary>
public class StrokePictureTests
{
    private sealed class Runs
    {
        public readonly List<string> freed = new();
        public readonly StillRuns<StrokeRunKey, string> books;
        public Runs() => books = new StillRuns<StrokeRunKey, string>(freed.Add);

        /// <summary>One frame's use of a run: "show", "paint" (then kept as <paramref name="painted"/>) or "direct".</summary>
        public string Draw(object run, StrokeRunKey key, string painted)
        {
            // A null picture leaves two cases, told apart by paint: true asks the caller to paint
            // the run and hand the result to Keep, false means the run has just changed and is
            // drawn without a picture.
            var picture = books.Find(run, key, out bool paint);
            if (picture != null) return "show " + picture;
            if (!paint) return "direct";
            books.Keep(run, painted);
            return "paint";
        }
    }

    private static readonly StrokeRunKey Still = new(1, 6, 80f, 540, 960);

    [Fact]
    public void A_run_is_painted_the_first_frame_it_is_seen_and_shown_from_then_on()
    {
        var runs = new Runs();
        var grooves = new object();
        var frames = new List<string>();
        for (int f = 0; f < 4; f++)
        {
            frames.Add(runs.Draw(grooves, Still, "grooves"));
            runs.books.EndFrame();
        }
        Assert.Equal(new[] { "paint", "show grooves", "show grooves", "show grooves" }, frames);
        Assert.Empty(runs.freed);
    }

    [Theory]
    [InlineData(2, 6, 80f, 540, 960)]   // points, widths or colours changed
    [InlineData(1, 5, 80f, 540, 960)]   // a stroke fewer
    [InlineData(1, 6, 96f, 540, 960)]   // zoomed
    [InlineData(1, 6, 80f, 1080, 960)]  // the window was resized
    [InlineData(1, 6, 80f, 540, 1200)]
    public void A_changed_run_loses_its_picture_is_drawn_directly_and_painted_again_once_it_holds_still(int hash, int strokes, float scale, int width, int height)
    {
        var runs = new Runs();
        var run = new object();
        var changed = new StrokeRunKey(hash, strokes, scale, width, height);
        var frames = new List<string>();
        // Frame 1 brings a new key, so "old" is freed and the run drawn directly; frame 2 repeats
        // that key, so "new" is painted; frame 3 shows it. The "-" names belong to frames that
        // must not reach Keep, so one of them in the results would betray a wrong paint.
        foreach (var (key, name) in new[] { (Still, "old"), (changed, "-"), (changed, "new"), (changed, "-") })
        {
            frames.Add(runs.Draw(run, key, name));
            runs.books.EndFrame();
        }
        Assert.Equal(new[] { "paint", "direct", "paint", "show new" }, frames);
        Assert.Equal(new[] { "old" }, runs.freed);
    }

    [Fact]
    public void A_run_that_changes_every_frame_is_never_painted_again()
    {
        var runs = new Runs();
        var trail = new object();
        var frames = new List<string>();
        for (int f = 0; f < 5; f++)
        {
            // The hash differs from the previous frame's in each pass, so the run never holds
            // still for two frames. Only frame 0 paints, because the run is then unseen, and
            // "trail 0" is freed at the first change.
            frames.Add(runs.Draw(trail, Still with { hash = f }, "trail " + f));
            runs.books.EndFrame();
        }
        Assert.Equal(new[] { "paint", "direct", "direct", "direct", "direct" }, frames);
        Assert.Equal(new[] { "trail 0" }, runs.freed);
    }

    [Fact]
    public void Pictures_of_runs_not_drawn_for_more_than_a_few_frames_are_freed_and_the_rest_kept_until_disposed()
    {
        var runs = new Runs();
        object level = new(), hud = new();
        runs.Draw(level, Still, "level");
        runs.Draw(hud, Still, "hud");
        // The level run is left undrawn while KeepFrames frames end, and its picture must survive
        // them all; the one further EndFrame below frees it. The hud run is drawn after each
        // EndFrame in the loop, so its age stays low.
        for (int f = 0; f < StillRuns<StrokeRunKey, string>.KeepFrames; f++)
        {
            runs.books.EndFrame();
            Assert.StartsWith("show", runs.Draw(hud, Still, "-"));
            Assert.Empty(runs.freed);
        }
        runs.books.EndFrame();
        Assert.Equal(new[] { "level" }, runs.freed);
        Assert.Equal(1, runs.books.count);
        Assert.Equal("paint", runs.Draw(level, Still, "level again")); // seen anew
        runs.books.Dispose();
        Assert.Equal("level", runs.freed[0]);
        // Sorted before comparing, because the order in which Dispose frees the remaining pictures
        // is not part of the rule.
        Assert.Equal(new[] { "hud", "level again" }, runs.freed.Skip(1).Order());
        Assert.Equal(0, runs.books.count);
    }

    [Fact]
    public void The_key_of_a_run_follows_its_points_widths_colours_scale_and_window()
    {
        Vector2[] groove = { new(0, 0), new(1, 0.5f), new(2, 0) };
        // Builds a new DrawList on each call, so equal keys prove that the key follows the
        // strokes' contents and not the list object.
        StrokeRunKey Key(Action<DrawList>? change = null, float scale = 80f, int width = 540)
        {
            var list = new DrawList();
            list.Polyline(groove, 0.66f, Color.Hex("6b4f2a"));
            list.Polyline(groove, 0.56f, new Color(0, 0, 0, 0.22f));
            change?.Invoke(list);
            return StrokeRunKey.Of(list, 0, list.Count, scale, width, 960);
        }
        var same = Key();
        Assert.Equal(same, Key());
        Assert.NotEqual(same, Key(l => l.Polyline(groove, 0.05f, Color.white)));
        Assert.NotEqual(same, Key(scale: 81f));
        Assert.NotEqual(same, Key(width: 541));
        // Cloned so that groove keeps its points; the second stroke here and the lists built later
        // still need them unchanged.
        var moved = (Vector2[])groove.Clone();
        moved[1].Y += 0.01f;
        var list = new DrawList();
        list.Polyline(moved, 0.66f, Color.Hex("6b4f2a"));
        list.Polyline(groove, 0.56f, new Color(0, 0, 0, 0.22f));
        Assert.NotEqual(same, StrokeRunKey.Of(list, 0, list.Count, 80f, 540, 960));
        var recoloured = new DrawList();
        recoloured.Polyline(groove, 0.66f, Color.Hex("6b4f2b"));
        recoloured.Polyline(groove, 0.56f, new Color(0, 0, 0, 0.22f));
        Assert.NotEqual(same, StrokeRunKey.Of(recoloured, 0, recoloured.Count, 80f, 540, 960));
    }

    [Theory]
    [InlineData(new[] { 18, 18, 18 }, 256, 0)]                  // an ordinary run fits in one part
    [InlineData(new[] { 200, 100, 200, 100 }, 256, 3)]         // every add that would overfill waits first
    [InlineData(new[] { 1000, 1000 }, 256, 1)]                 // a part bigger than the budget goes whole, without waiting first
    [InlineData(new[] { 2, 16, 2, 16, 2, 16, 2, 16 }, 36, 1)]   // a line and a joint at a time: two full parts
    public void The_pacer_waits_for_the_driver_between_parts(int[] adds, int part, int waits)
    {
        int finished = 0;
        var pacer = new GpuPacer(part, () => finished++);
        // An add waits first if the part already holds something and the sum would pass the
        // budget. 200 + 100 = 300 > 256, so each add after the first waits; 2 + 16 + 2 + 16 = 36
        // just fills its part, so only the fifth add waits.
        foreach (var t in adds) pacer.Add(t);
        Assert.Equal(waits, finished);
        Assert.Equal(waits, pacer.waits);
        pacer.Reset();
        // An add of the whole budget waits unless the part is empty, and each case leaves
        // something in it (54 in the first), so this fails if Reset keeps the old amount.
        pacer.Add(part);
        Assert.Equal(waits, finished); // a new burst starts with an empty part
    }

    /// <summary>
    /// The radeonsi name also contains "LLVM", so that word alone must not mark a driver as
    /// software. A null name counts as not software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Software_drivers_are_told_from_graphics_cards_by_their_renderer_name(string? renderer, bool software)
        => Assert.Equal(software, SoftwareDriver.IsSoftware(renderer));
}
