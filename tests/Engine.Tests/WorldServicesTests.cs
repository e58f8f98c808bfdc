/*
 * Checks that state reached through static facades such as Rand, Debug and PlayerPrefs really
 * belongs to the current world. Marks makes a world current and writes values derived from an id,
 * Seen reads them back through the facades as one string, and Expected builds the string that a
 * world with that id should give. Any leak between worlds therefore shows up as a foreign id. The
 * other tests cover how a set of services gets its owner, how game state is stored by type, and
 * what async and background code sees.
 */
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

/// <summary>
/// Each world owns its randomness, log, preferences, data folder, web limits, address handler,
/// layer names and game state: two worlds, on one thread or on two, never see each other's.
/// </summary>
public sealed class WorldServicesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("bb-services-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// A stand-alone piece of game state; worlds store it under its type, so one world holds at
    /// most one.
    /// </summary>
    private sealed class Tally { public int count; }

    /// <summary>What a world sees of its own state through the static facades, after it has put its marks there.</summary>
    private static string Marks(World world, int id, string dataDir)
    {
        // Must come first: the static calls below write to whichever world is current.
        world.MakeCurrent();
        Debug.console = false;
        Rand.Seed(id);
        // Opening the preferences also sets the data folder, which Seen reads back through
        // DataFolder.path.
        PlayerPrefs.Open(dataDir);
        PlayerPrefs.SetInt("id", id);
        WebSettings.timeoutSeconds = id;
        UrlOpener.handler = _ => id > 0;
        LayerMask.SetLayerName(8, "layer" + id);
        Debug.LogError("error of " + id);
        // Adds instead of assigning, so a Tally shared by two worlds would show the sum of their
        // ids.
        world.GetOrAdd(() => new Tally()).count += id;
        return Seen();
    }

    /// <summary>
    /// The order is seed, preference, folder name, timeout, layer name, errors, tally. Errors are
    /// joined with a plus sign, so one that leaked in from another world would be visible.
    /// </summary>
    private static string Seen()
        => string.Join(" ", Rand.seed, PlayerPrefs.GetInt("id"), Path.GetFileName(DataFolder.path), WebSettings.timeoutSeconds,
            LayerMask.LayerToName(8), string.Join("+", Debug.errors), World.current.GetOrAdd(() => new Tally()).count);

    /// <summary>
    /// For id 1 this gives "1 1 d1 1 layer1 error of 1 1". The folder name must match the directory
    /// that the caller passes to Marks.
    /// </summary>
    private static string Expected(int id) => $"{id} {id} d{id} {id} layer{id} error of {id} {id}";

    [Fact]
    public void Two_worlds_on_one_thread_keep_their_own_state_through_the_facades()
    {
        var a = new World();
        var b = new World();
        Assert.Equal(Expected(1), Marks(a, 1, Path.Combine(root, "d1")));
        Assert.Equal(Expected(2), Marks(b, 2, Path.Combine(root, "d2")));
        // The second world was current until now. Its marks must not have touched the first one's
        // values, which are read again without being rewritten.
        a.MakeCurrent();
        Assert.Equal(Expected(1), Seen());
        Assert.Same(a.services, WorldServices.current);
        Assert.Equal(Path.Combine(root, "d1"), a.dataFolder);
        Assert.Equal(1, a.prefs.GetInt("id"));
        Assert.Equal(2, b.prefs.GetInt("id"));
    }

    [Fact]
    public void Two_worlds_on_two_threads_never_see_each_other()
    {
        // The first barrier holds both threads until both worlds carry their marks, so the second
        // reading happens while the other state exists. The second keeps both worlds in use until
        // both have been read.
        using var bothMarked = new Barrier(2);
        using var bothRead = new Barrier(2);
        string Run(int id)
        {
            var world = new World();
            var marked = Marks(world, id, Path.Combine(root, "d" + id));
            bothMarked.SignalAndWait(TimeSpan.FromSeconds(30));
            // the other thread's world now exists and has put its marks in its own state
            for (int frame = 0; frame < 30; frame++) world.Step();
            var seen = Seen() + " " + Rand.Range(0, 1_000_000);
            bothRead.SignalAndWait(TimeSpan.FromSeconds(30));
            return marked + " | " + seen;
        }
        var results = new string?[2];
        var failures = new List<Exception>();
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // An exception that escapes a raw thread would end the whole test process, so it is
            // collected and asserted on the test's own thread.
            try { results[i] = Run(3 + i); }
            catch (Exception e) { lock (failures) failures.Add(e); }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(60)), "a world's thread hung");
        Assert.Empty(failures);
        for (int i = 0; i < 2; i++)
        {
            int id = 3 + i;
            // The draw after 30 frames must equal the first number of a fresh Random with the same
            // seed. This shows that neither the steps nor the other thread used up numbers from
            // this world's source.
            var first = new Random(id).Next(0, 1_000_000);
            Assert.Equal($"{Expected(id)} | {Expected(id)} {first}", results[i]);
        }
    }

    [Fact]
    public void Each_world_has_its_own_seeded_source_and_the_same_seed_gives_the_same_numbers()
    {
        // ToArray makes the draws at once, while this world is current; a lazy sequence would draw
        // later from whichever world was current by then.
        static int[] Draw(World w) { w.MakeCurrent(); return Enumerable.Range(0, 8).Select(_ => Rand.Range(0, 1000)).ToArray(); }
        var plain = new World();
        var seven = new World(services: new WorldServices(seed: 7));
        var again = new World(services: new WorldServices(seed: 7));
        Assert.Equal(1, plain.random.seed);
        var fromSeven = Draw(seven);
        Assert.Equal(fromSeven, Draw(again));
        Assert.NotEqual(fromSeven, Draw(plain));
        // Seeding again restarts the sequence from its beginning, although eight numbers were
        // already drawn.
        seven.random.Seed(7);
        Assert.Equal(fromSeven, Draw(seven));
    }

    [Fact]
    public void A_new_world_takes_over_what_was_set_up_before_it_but_not_another_worlds_state()
    {
        // set up before any world: a seed, an open store, a quiet log with an error, game state
        var dir = Path.Combine(root, "early");
        Rand.Seed(42);
        PlayerPrefs.Open(dir);
        PlayerPrefs.SetInt("early", 1);
        Debug.console = false;
        Debug.LogError("before the world");
        WorldServices.current.GetOrAdd(() => new Tally()).count = 5;
        Assert.False(World.exists);

        // The services in use so far had no owner, so the new world adopts them with everything
        // set above and becomes their owner.
        var first = new World();
        Assert.Equal((42, 1, dir, 5), (Rand.seed, PlayerPrefs.GetInt("early"), DataFolder.path, first.GetOrAdd(() => new Tally()).count));
        Assert.Equal(new[] { "before the world" }, Debug.errors);
        Assert.Same(first, WorldServices.current.owner);

        // made while the first world is current: fresh state, which the first world keeps apart
        var second = new World();
        Assert.Equal((1, 0, (string?)null, 0), (Rand.seed, PlayerPrefs.GetInt("early"), DataFolder.path, second.GetOrAdd(() => new Tally()).count));
        Assert.Empty(Debug.errors);
        Assert.True(Debug.console);
        Assert.Equal(1, first.prefs.GetInt("early"));
    }

    [Fact]
    public void Services_prepared_for_a_run_belong_to_one_world_only()
    {
        var other = new World();
        var services = new WorldServices(seed: 9);
        // Making bare services current also takes the earlier world out of effect, so the facades
        // write to this set until a world is built on it.
        services.MakeCurrent();
        Assert.False(World.exists); // setting up a run: no world is current until it is made
        Debug.console = false;
        Debug.Log("setting up");
        Assert.Same(services, WorldServices.current);
        var world = new World(services: services);
        Assert.Same(world, World.current);
        Assert.Same(world, services.owner);
        Assert.Equal(9, Rand.seed);
        // A set accepts one owner. It is refused whether its world was given the set, as here, or
        // made its own, as in the next line.
        Assert.Throws<InvalidOperationException>(() => new World(services: services));
        Assert.Throws<InvalidOperationException>(() => new World(services: other.services));
    }

    [Fact]
    public void Game_state_is_made_once_per_world_and_can_be_replaced_or_forgotten()
    {
        var world = new World();
        int made = 0;
        Tally Make() { made++; return new Tally(); }
        var t = world.GetOrAdd(Make);
        Assert.Same(t, world.GetOrAdd(Make));
        Assert.Same(t, world.services.Find<Tally>());
        Assert.Equal(1, made);

        var replacement = new Tally { count = 3 };
        world.services.Set(replacement);
        // Set replaces the stored object, so the factory is not called again; after Remove it is,
        // which brings the count to 2.
        Assert.Same(replacement, world.GetOrAdd(Make));
        Assert.True(world.services.Remove<Tally>());
        Assert.False(world.services.Remove<Tally>());
        Assert.Null(world.services.Find<Tally>());
        Assert.NotSame(replacement, world.GetOrAdd(Make));
        Assert.Equal(2, made);

        var fresh = new World();
        Assert.Null(fresh.services.Find<Tally>());
        // A factory that returns null is an error, and nothing is stored for the type afterwards.
        Assert.Throws<InvalidOperationException>(() => fresh.GetOrAdd<Tally>(() => null!));
        Assert.Null(fresh.services.Find<Tally>());
    }

    [Fact]
    public async Task The_current_world_follows_its_flow_across_awaits()
    {
        var world = new World();
        // The code after an await may resume on another thread, so a current world kept per thread
        // would be lost here. It has to travel with the async flow.
        await Task.Delay(20);
        await Task.Yield();
        Assert.Same(world, World.current);
        world.Step();
        Assert.Equal(1, Time.frameCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Background_work_sees_no_world_and_no_services_of_its_starter(bool ownThread)
    {
        var world = new World();
        Debug.console = false;
        // The delegate reads both values where it runs, so the tuple shows the worker's view and
        // not that of the test.
        Func<(bool, WorldServices)> look = () => (World.exists, WorldServices.current);
        var (exists, services) = await (ownThread ? BackgroundWork.RunOnOwnThread(look) : BackgroundWork.Run(look));
        Assert.False(exists);
        Assert.NotSame(world.services, services);
        bool sawWorld = true;
        await BackgroundWork.Run(() => sawWorld = World.exists);
        Assert.False(sawWorld);
        // Hiding the world from the worker must not clear it for the code that started the work.
        Assert.Same(world, World.current);
    }

    [Fact]
    public void Without_any_world_the_facades_still_work_on_a_set_of_their_own()
    {
        Assert.False(World.exists);
        // Asking for the world itself throws, whereas the facades fall back to a set of services
        // with default values.
        Assert.Throws<InvalidOperationException>(() => World.current);
        Debug.console = false;
        Debug.LogError("no world");
        Assert.Equal(new[] { "no world" }, Debug.errors);
        Assert.Equal(1, Rand.seed);
        Assert.Equal(WebSettings.defaultTimeoutSeconds, WebSettings.EffectiveTimeoutSeconds());
        Assert.Null(DataFolder.path);
    }
}
