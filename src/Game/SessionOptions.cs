using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>What one run of the game is asked to be: the options a <see cref="GameSession"/> starts from.</summary>
public sealed record SessionOptions
{
    /// <summary>Seeds all randomness of the run: the same seed, level and saved state play the same game.</summary>
    public int seed { get; init; } = 1;

    /// <summary>Where the preferences, the settings file, the caches and the log live; null: the default data folder.</summary>
    public string? dataFolder { get; init; }

    /// <summary>The folder of the level files; null: content/levels of the installation.</summary>
    public string? levelFolder { get; init; }

    /// <summary>The level to play: it is read and checked before the run starts, becomes the current level, and the run opens the play scene.</summary>
    public int? level { get; init; }

    /// <summary>Without a <see cref="level"/>: the first scene, by name or build index; null: the home scene.</summary>
    public string? scene { get; init; }

    /// <summary>A friends file that fills the friends cache before the run starts (the desktop has no social client); null: the cache as it is.</summary>
    public string? friendsFile { get; init; }

    /// <summary>A view of the services to open a second after the first scene starts (<see cref="StartupView.views"/>); null: none.</summary>
    public string? show { get; init; }

    /// <summary>The built-in player joins every play scene.</summary>
    public bool autoplay { get; init; }

    /// <summary>How well the built-in player is to play, from 0 to 1 (its best, the default); see <see cref="Autoplay.PlayerSkill"/>.</summary>
    public double skill { get; init; } = 1;

    /// <summary>Where the trace goes, one JSON line per gameplay event; null: no trace.</summary>
    public string? tracePath { get; init; }

    /// <summary>Check the play field's invariants after every frame; a violation is logged as an error.</summary>
    public bool check { get; init; }

    /// <summary>Make and play the music (off for runs without a sound device, or muted ones).</summary>
    public bool music { get; init; } = true;

    /// <summary>An input script (JSON lines of timed moves, presses, releases and key taps in the 540×960 space) played through the ordinary input path; null: none.</summary>
    public string? inputScriptPath { get; init; }

    /// <summary>Where the real devices' input is written as an input script; null: not recorded.</summary>
    public string? recordPath { get; init; }

    /// <summary>The scripted input of the run: the built-in player presses through it, and a caller may script presses of its own. Null: the session makes one.</summary>
    public ScriptedInput? input { get; init; }
}
