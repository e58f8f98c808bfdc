using BeadBurst.Engine;

namespace BeadBurst.Game.Tests;

/// <summary>
/// Two games in one process share nothing: two headless runs of different levels and seeds, played
/// at the same time — on two threads, or frame by frame in turn on one — each end exactly as they
/// do alone, down to every line of their traces.
/// </summary>
public sealed class TwoWorldsTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("bb-two-worlds-");

    public void Dispose() => root.Delete(true);

    /// <summary>One run: a session with the built-in player and the checks, tracing into its own folder.</summary>
    private sealed class Run : IDisposable
    {
        public readonly GameSession session;
        public readonly HeadlessHost host;
        private readonly string trace;
        private readonly HeadlessRenderer renderer = new();

        public Run(string folder, int level, int seed)
        {
            trace = Path.Combine(folder, "trace.jsonl");
            session = new GameSession(new SessionOptions
            {
                level = level, seed = seed, autoplay = true, check = true, music = false,
                dataFolder = Path.Combine(folder, "data"), levelFolder = LevelFiles.Folder(), tracePath = trace,
            });
            session.services.log.console = false;
            host = new HeadlessHost(session.input);
            session.Start(host);
        }

        /// <summary>The level has ended (or ten minutes of game time have passed, which no level of these takes).</summary>
        public bool over => session.stats.levelEnded || session.world.clock.time >= 600;

        public void Step()
        {
            session.world.Step();
            session.world.Render(renderer);
        }

        /// <summary>What the run did, and its trace, once it is over.</summary>
        public string Result()
        {
            var s = session.stats;
            var world = session.world;
            var errors = string.Join("\n", world.log.errors);
            session.Dispose();
            return $"level {s.level} {s.outcome}, score {s.score}, stars {s.stars}, frames {world.clock.frameCount}, shots {s.shots}, " +
                   $"explosions {s.explosions}, balls in holes {s.ballsInHoles}, errors [{errors}]\n" + File.ReadAllText(trace);
        }

        public void Dispose() => host.Dispose();
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root.FullName, name)).FullName;

    /// <summary>A run from start to end on a thread of its own, so nothing of the test's thread is current in it.</summary>
    private static T OnItsOwnThread<T>(Func<T> play)
    {
        T? result = default;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = play(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("the run failed", failure);
        return result!;
    }

    private string Alone(string name, int level, int seed) => OnItsOwnThread(() =>
    {
        using var run = new Run(Folder(name), level, seed);
        while (!run.over) run.Step();
        return run.Result();
    });

    private (string a, string b) OnTwoThreads(int levelA, int seedA, int levelB, int seedB)
    {
        // both runs are made and started before either plays a frame, then they play flat out at once
        using var ready = new Barrier(2);
        string a = "", b = "";
        Exception? failure = null;
        Thread Play(string name, int level, int seed, Action<string> done) => new(() =>
        {
            try
            {
                using var run = new Run(Folder(name), level, seed);
                ready.SignalAndWait();
                while (!run.over) run.Step();
                done(run.Result());
            }
            catch (Exception e)
            {
                failure ??= e;
                ready.RemoveParticipant();
            }
        });
        var threads = new[] { Play("a-together", levelA, seedA, r => a = r), Play("b-together", levelB, seedB, r => b = r) };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (failure != null) throw new InvalidOperationException("a run failed", failure);
        return (a, b);
    }

    private (string a, string b) InTurnOnOneThread(int levelA, int seedA, int levelB, int seedB) => OnItsOwnThread(() =>
    {
        using var a = new Run(Folder("a-in-turn"), levelA, seedA);
        using var b = new Run(Folder("b-in-turn"), levelB, seedB);
        while (!a.over || !b.over)
        {
            if (!a.over) a.Step();
            if (!b.over) b.Step();
        }
        return (a.Result(), b.Result());
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoGamesAtOnce_EachPlaysAsItDoesAlone(bool twoThreads)
    {
        const int levelA = 1, seedA = 2, levelB = 3, seedB = 1;
        var aloneA = Alone("a-alone", levelA, seedA);
        var aloneB = Alone("b-alone", levelB, seedB);
        Assert.Matches(@"^level 1 (won|lost), .* errors \[\]\n\{", aloneA);
        Assert.Matches(@"^level 3 (won|lost), .* errors \[\]\n\{", aloneB);
        Assert.NotEqual(aloneA, aloneB);

        var (a, b) = twoThreads ? OnTwoThreads(levelA, seedA, levelB, seedB) : InTurnOnOneThread(levelA, seedA, levelB, seedB);
        Assert.Equal(aloneA, a);
        Assert.Equal(aloneB, b);
    }
}
