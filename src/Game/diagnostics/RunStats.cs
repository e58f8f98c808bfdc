using BeadBurst.Engine;
using BeadBurst.Game.Play;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Diagnostics;

/// <summary>
/// What a run has done so far, for the command line's report and the headless end of a level.
/// Gameplay reports into it through <see cref="GameEvents"/>; everything else only reads it. Every
/// world counts for itself.
/// </summary>
public static class RunStats
{
    /// <summary>The counts of one world.</summary>
    public sealed class Counts
    {
        public int? level;
        public string outcome = "playing";
        public int? score;
        public int? stars;
        public int shots;
        public int explosions;
        public int ballsInHoles;
        public bool playSceneEntered;

        /// <summary>True once a level has been won or lost.</summary>
        public bool levelEnded => outcome != "playing";
    }

    private static readonly WorldStatic<Counts> counts = new(() => new Counts());
    private static readonly WorldStatic<bool> watching = new();

    /// <summary>The counts of <paramref name="world"/>, whichever world is current (a report written after the run).</summary>
    public static Counts Of(World world) => counts.In(world);

    public static int? level { get => counts.value.level; set => counts.value.level = value; }
    public static string outcome { get => counts.value.outcome; set => counts.value.outcome = value; }
    public static int? score { get => counts.value.score; set => counts.value.score = value; }
    public static int? stars { get => counts.value.stars; set => counts.value.stars = value; }
    public static int shots { get => counts.value.shots; set => counts.value.shots = value; }
    public static int explosions { get => counts.value.explosions; set => counts.value.explosions = value; }
    public static int ballsInHoles { get => counts.value.ballsInHoles; set => counts.value.ballsInHoles = value; }
    public static bool playSceneEntered { get => counts.value.playSceneEntered; set => counts.value.playSceneEntered = value; }

    /// <summary>True once a level has been won or lost.</summary>
    public static bool levelEnded => counts.value.levelEnded;

    public static void Reset() => counts.value = new Counts();

    /// <summary>Counts from the start of every play scene <paramref name="world"/> loads (it becomes the current world); once a world.</summary>
    public static void Watch(World world)
    {
        world.MakeCurrent();
        if (watching.value) return;
        watching.value = true;
        MainController.onLevelEnded += r => GameEvents.LevelEnd(r.level, r.isWin, r.score, r.stars);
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
