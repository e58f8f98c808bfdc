namespace BeadBurst.Game.Play;

/// <summary>How a level ended: its number, win or loss, the score on the bar and the stars reached.
/// <see cref="error"/> is set instead when the level could not be started.</summary>
public readonly record struct LevelResult(int level, bool isWin, int score, int stars, string? error = null);
