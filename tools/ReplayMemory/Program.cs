using System.Diagnostics;
using System.Globalization;
using BeadBurst.Engine;
using BeadBurst.Game;
using BeadBurst.Game.Play;
using Debug = BeadBurst.Engine.Debug;

namespace BeadBurst.Tools.ReplayMemory;

/// <summary>
/// Plays one level again and again in one process, the way the replay button reloads the play
/// scene, and prints the managed heap after a full collection (and the process's resident size)
/// every few replays, so memory that survives a scene load shows as a rising heap. The first
/// replays fill the game's caches (pictures, sounds); after that the heap should stay flat.
/// usage: replay-memory [--level N] [--levels DIR] [--replays N] [--frames N] [--every N] [--autoplay]
/// (a replay ends with its level, or after --frames frames, an hour of game time by default)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int level = Int(args, "--level", 1), replays = Int(args, "--replays", 200), frames = Int(args, "--frames", 60 * 3600), every = Int(args, "--every", 20);
        bool autoplay = args.Contains("--autoplay");
        var data = Directory.CreateTempSubdirectory("replay-memory-").FullName;
        try
        {
            // the play scene of the level, as a headless run starts it; each replay loads it again
            using var session = new GameSession(new SessionOptions
            {
                dataFolder = data, levelFolder = Option(args, "--levels"), level = level, autoplay = autoplay, music = false,
            });
            Debug.console = false;
            var host = new HeadlessHost(session.input);
            var world = session.Start(host);
            var play = world.GetScene(GameApp.PlayScene);
            var renderer = new HeadlessRenderer();
            Console.WriteLine($"level {level}, each replay until the level ends or {frames} frames{(autoplay ? ", the built-in player" : "")}");
            long previous = 0;
            int previousReplay = 0;
            for (int replay = 1; replay <= replays; replay++)
            {
                if (replay > 1) world.LoadSceneNow(play);
                for (int f = 0; f < frames && MainController.levelEnded == null; f++)
                {
                    world.Step();
                    world.Render(renderer);
                }
                if (replay % every != 0 && replay != 1) continue;
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                var growth = previousReplay == 0 ? "" : string.Format(CultureInfo.InvariantCulture, ", {0:+0.0;-0.0} KB a replay since replay {1}",
                    (heap - previous) / 1024.0 / (replay - previousReplay), previousReplay);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "replay {0,4}: managed heap {1,8:0.0} KB after a full collection{2}; resident {3:0.0} MB",
                    replay, heap / 1024.0, growth, Process.GetCurrentProcess().WorkingSet64 / 1048576.0));
                (previous, previousReplay) = (heap, replay);
            }
            if (Debug.errors.Count > 0) Console.WriteLine($"{Debug.errors.Count} errors, the first: {Debug.errors[0]}");
            return 0;
        }
        catch (SessionOptionException e)
        {
            Console.Error.WriteLine($"replay-memory: {e.Message}");
            return 2;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Int(string[] args, string name, int fallback)
        => Option(args, name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;
}
