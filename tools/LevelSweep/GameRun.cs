using System.Globalization;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>One game the sweep plays and what its report said.</summary>
public sealed record GameRun(int level, int seed, float skill)
{
    public string outcome = "error";
    public int stars, score, shots, explosions, ballsInHoles, errors, exitCode, frames;

    /// <summary>Game time at the end, rounded as the game's report rounds it (so both ways of playing give the same figure).</summary>
    public double gameSeconds;

    public float wallSeconds;

    /// <summary>Why the run has no usable report, when it has none.</summary>
    public string? problem;

    public bool won => outcome == "won";

    public int band => (level - 1) / 20;

    /// <summary>Where this run plays: its own folder below <paramref name="workDir"/> (preferences, log, report).</summary>
    public string Folder(string workDir)
        => Directory.CreateDirectory(Path.Combine(workDir, string.Create(CultureInfo.InvariantCulture, $"l{level}-s{seed}-k{skill:0.00}"))).FullName;

    /// <summary>Everything the game decided, without the wall time: two plays of one game give the same text.</summary>
    public string Outcome()
        => string.Create(CultureInfo.InvariantCulture,
            $"{outcome} stars {stars} score {score} shots {shots} explosions {explosions} holes {ballsInHoles} errors {errors} frames {frames} time {gameSeconds:0.####} exit {exitCode} {problem}");
}

