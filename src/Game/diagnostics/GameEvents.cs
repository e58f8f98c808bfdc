/*
 * Passes gameplay moments to two places: running totals in RunStats and JSON lines through
 * GameTrace.Emit. The totals change even when no trace is open, because only Emit checks for a
 * writer and returns early without one. Callers such as SphereController report a moment as it
 * happens, so the order of calls is the order of lines in the trace.
 */
using System.Numerics;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Diagnostics;

/// <summary>
/// The gameplay events worth telling: each updates the run's counters and writes a trace line.
/// Gameplay code calls these at the moment the event happens.
/// </summary>
public static class GameEvents
{
    /// <summary>
    /// Called after the wave's wait and before its first ball; waves count from 0.
    /// </summary>
    public static void WaveStarted(int path, int wave) => GameTrace.Emit("waveStarted", ("path", path), ("wave", wave));

    /// <summary>
    /// The kind is sent as text because the serializer would write a bare enum as a number.
    /// </summary>
    public static void BallSpawned(int path, Sphere.Type type) => GameTrace.Emit("ballSpawned", ("path", path), ("type", type.ToString()));

    public static void ShotFired(Sphere.Type type, Vector3 direction)
    {
        RunStats.shots++;
        GameTrace.Emit("shotFired", ("type", type.ToString()), ("dx", Round(direction.X)), ("dy", Round(direction.Y)));
    }

    public static void BallInserted(int path, int index, Sphere.Type type)
        => GameTrace.Emit("ballInserted", ("path", path), ("index", index), ("type", type.ToString()));

    public static void RunExploded(int path, int size, int score)
    {
        RunStats.explosions++;
        GameTrace.Emit("runExploded", ("path", path), ("size", size), ("score", score));
    }

    public static void RollBack(int path) => GameTrace.Emit("rollBack", ("path", path));

    public static void PusherRemoved(int path) => GameTrace.Emit("pusherRemoved", ("path", path));

    public static void BallInHole(int path, Sphere.Type type)
    {
        // Pushers and tracers stay out of the total but still get a trace line.
        if (type is not (Sphere.Type.Pusher or Sphere.Type.Trace)) RunStats.ballsInHoles++;
        GameTrace.Emit("ballInHole", ("path", path), ("type", type.ToString()));
    }

    public static void ItemDropped(string item) => GameTrace.Emit("itemDropped", ("item", item));

    public static void ItemCaught(string item) => GameTrace.Emit("itemCaught", ("item", item));

    public static void BossHit(string boss, int heartsLeft) => GameTrace.Emit("bossHit", ("boss", boss), ("hearts", heartsLeft));

    public static void BossDead(string boss) => GameTrace.Emit("bossDead", ("boss", boss));

    public static void PathComplete(int path) => GameTrace.Emit("pathComplete", ("path", path));

    /// <summary>
    /// Replaces the stored total rather than adding to it, and writes no line.
    /// </summary>
    public static void ScoreChanged(int score) => RunStats.score = score;

    public static void LevelEnd(int level, bool won, int score, int stars)
    {
        // Set before Emit, which reads the outcome back.
        RunStats.outcome = won ? "won" : "lost";
        RunStats.score = score;
        RunStats.stars = stars;
        GameTrace.Emit("levelEnd", ("level", level), ("outcome", RunStats.outcome), ("score", score), ("stars", stars));
        GameTrace.Flush();
    }

    /// <summary>
    /// Three decimals keep lines short: 0.70711 becomes 0.707.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 3);
}
