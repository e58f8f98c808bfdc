using System.Diagnostics;
using BeadBurst.Engine;
using BeadBurst.Game;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>
/// Plays one game headless in this process, on the calling thread, with the built-in player: a
/// <see cref="GameSession"/> of its own (its world owns all its state), stepped on a
/// <see cref="HeadlessHost"/> until the level ends, as the game's own headless run does. Any number
/// of threads may play at once.
/// </summary>
public sealed class ThreadPlayer
{
    /// <summary>The game's own headless run stops a game that has not ended after this much game time.</summary>
    public const double SAFETY_SECONDS = 3600;

    private readonly string levelsDir, workDir;
    private readonly double longest;

    /// <param name="longest">
    /// Game seconds after which a game that has not ended is stopped and counted as never ending
    /// (a chain that stands still for good); the game's own limit by default, so that every game
    /// ends as it does in a process of its own.
    /// </param>
    public ThreadPlayer(string levelsDir, string workDir, double longest = SAFETY_SECONDS)
    {
        this.levelsDir = levelsDir;
        this.workDir = workDir;
        this.longest = longest;
    }

    public GameRun Play(GameRun run)
    {
        var dir = run.Folder(workDir);
        var watch = Stopwatch.StartNew();
        try
        {
            using var session = new GameSession(new SessionOptions
            {
                level = run.level, seed = run.seed, skill = run.skill, autoplay = true, music = false,
                dataFolder = dir, levelFolder = levelsDir,
            });
            session.services.log.console = false;
            using var host = new HeadlessHost(session.input);
            var world = session.Start(host);
            host.Run(world, () => session.stats.levelEnded || world.clock.time >= longest - 1e-9);
            Read(run, session, world);
        }
        catch (SessionOptionException e)
        {
            // the game itself exits 2 on a level it cannot load
            run.problem = e.Message;
            run.exitCode = 2;
        }
        catch (Exception e)
        {
            run.problem = $"{e.GetType().Name}: {e.Message}";
            run.exitCode = 1;
        }
        finally
        {
            run.wallSeconds = (float)watch.Elapsed.TotalSeconds;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return run;
    }

    private static void Read(GameRun run, GameSession session, World world)
    {
        var s = session.stats;
        run.outcome = s.outcome;
        run.stars = s.stars ?? 0;
        run.score = s.score ?? 0;
        run.shots = s.shots;
        run.explosions = s.explosions;
        run.ballsInHoles = s.ballsInHoles;
        run.frames = world.clock.frameCount;
        run.gameSeconds = Math.Round(world.clock.time, 4);
        run.errors = world.log.errors.Count;
    }
}
