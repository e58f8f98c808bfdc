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
    /// <summary>A game that has not ended after this much game time is stopped, as the game's headless run stops it.</summary>
    public const double SAFETY_SECONDS = 3600;

    private readonly string levelsDir, workDir;

    public ThreadPlayer(string levelsDir, string workDir)
    {
        this.levelsDir = levelsDir;
        this.workDir = workDir;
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
            host.Run(world, () => session.stats.levelEnded || world.clock.time >= SAFETY_SECONDS - 1e-9);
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
