namespace BeadBurst.Game;

/// <summary>
/// What a run has done so far, for the command line's report and the headless end of a level.
/// The play scene fills it; everything else leaves it alone.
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
}
