using BeadBurst.Engine;
using BeadBurst.Game.Play;
using BeadBurst.Game.Progression;

namespace BeadBurst.Game.Diagnostics;

/// <summary>
/// What a run has done so far, for the command line's report and the headless end of a level.
/// Gameplay reports into it through <see cref="GameEvents"/>; everything else only reads it.
/// </summary>
public static class RunStats
{
    public static int? level;
    public static string outcome = "playing";
    public static int? score;
    public static int? stars;
    public static int shots;
    public static int explosions;
    public static int ballsInHoles;
    public static bool playSceneEntered;

    /// <summary>True once a level has been won or lost.</summary>
    public static bool levelEnded => outcome != "playing";

    public static void Reset()
    {
        level = null;
        outcome = "playing";
        score = stars = null;
        shots = explosions = ballsInHoles = 0;
        playSceneEntered = false;
    }

    private static bool listening;

    /// <summary>Counts from the start of every play scene the world loads.</summary>
    public static void Watch(World world)
    {
        if (!listening)
        {
            listening = true;
            MainController.onLevelEnded += r => GameEvents.LevelEnd(r.level, r.isWin, r.score, r.stars);
        }
        world.sceneLoaded += scene =>
        {
            if (scene.buildIndex != GameApp.PlayScene) return;
            Reset();
            playSceneEntered = true;
            level = LevelController.GetCurrentLevel();
            score = 0;
            stars = 0;
        };
    }
}
