/*
 * Turns the command line of the sweep into one settings object. The fields start at their defaults
 * and Parse overwrites those whose option is given, with IntList, SkillList, Mode and Positive
 * checking and converting the text. A value they refuse ends the parse with an ArgumentException
 * that names the option, so no half-filled object gets out. Paths are taken as they stand, without
 * a look at whether they exist.
 */
using System.Globalization;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>What to play: levels, seeds and skills, with how many processes at once, which game and where the results go.</summary>
public sealed class SweepOptions
{
    public List<int> levels = Enumerable.Range(1, 200).ToList();
    public List<int> seeds = new() { 1, 2, 3 };
    public List<float> skills = new() { 1.0f, 0.5f };
    public int jobs = Environment.ProcessorCount;
    /// <summary>
    /// Null means the option was not given, so the caller has to fill in the default that USAGE
    /// names; the same holds for game.
    /// </summary>
    public string? levelsDir;
    public string? game;
    public SweepMode mode = SweepMode.Threads;

    /// <summary>Play this many games of the list both ways (threads and processes) and compare them, instead of sweeping; 0: sweep.</summary>
    public int compare;

    /// <summary>Game seconds after which a game on a thread that has not ended is stopped (it counts as never ending).</summary>
    public double longest = 900;
    public string outDir = Path.Combine(Directory.GetCurrentDirectory(), "level-sweep");

    /// <summary>Longest wall time one game may take before it is stopped and counted as an error.</summary>
    public TimeSpan timeout = TimeSpan.FromMinutes(10);

    /// <summary>
    /// The defaults in this text are typed by hand, so a change to a field's initial value has to
    /// be repeated here. The 3600 matches ThreadPlayer.SAFETY_SECONDS.
    /// </summary>
    public const string USAGE = """
        usage: level-sweep [options]
          --levels-dir DIR   level files to play (default: content/levels of the checkout)
          --game FILE        the built game (default: src/App/bin/Release/net10.0/beadburst.dll of the checkout)
          --levels LIST      levels to play, e.g. 1-200 or 1,10,20-40 (default 1-200)
          --seeds LIST       seeds (default 1-3)
          --skills LIST      player skills from 0 to 1, e.g. 1.0,0.5 (default 1.0,0.5)
          --jobs N           games at once (default: one per core)
          --mode MODE        threads: several games on threads of this process (default);
                             processes: one child process of the game per game
          --longest S        stop a game on a thread that has not ended after S game seconds
                             (default 900; a game in a process stops at the game's own 3600)
          --compare N        play N games of the list (spread over it) both ways and check each
                             ends the same; exit 1 on any difference. Does not sweep
          --out DIR          where the table, the CSV and the plot go (default ./level-sweep)
        """;

    /// <summary>The options of a command line; throws <see cref="ArgumentException"/> with a reason for a bad one.</summary>
    public static SweepOptions Parse(string[] args)
    {
        var o = new SweepOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop's own i++ then steps past it: for "--jobs 4" at
            // i = 0 it returns args[1] and leaves i at 1. At the end of the array i stays put, so
            // the message still names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--levels-dir": o.levelsDir = Value(); break;
                case "--game": o.game = Value(); break;
                case "--levels": o.levels = IntList(Value(), "--levels"); break;
                case "--seeds": o.seeds = IntList(Value(), "--seeds"); break;
                case "--skills": o.skills = SkillList(Value()); break;
                case "--jobs": o.jobs = Positive(Value(), "--jobs"); break;
                case "--mode": o.mode = Mode(Value()); break;
                case "--compare": o.compare = Positive(Value(), "--compare"); break;
                case "--longest": o.longest = Positive(Value(), "--longest"); break;
                case "--out": o.outDir = Value(); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // A list of nothing but commas gets through the list parsers, because they drop empty
        // parts, and is caught here.
        if (o.levels.Count == 0 || o.seeds.Count == 0 || o.skills.Count == 0) throw new ArgumentException("nothing to play");
        return o;
    }

    /// <summary>"1-3,7,10-12" as 1, 2, 3, 7, 10, 11, 12.</summary>
    public static List<int> IntList(string text, string option)
    {
        var result = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A single number is its own first and last end, so "7" is read as the range 7 to 7. A
            // negative number such as "-5" splits into an empty end and "5" and is refused, since
            // NumberStyles.None lets only digits through.
            var ends = part.Split('-');
            if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                throw new ArgumentException($"{option}: \"{part}\" is not a number or a range a-b");
            int a = int.Parse(ends[0], CultureInfo.InvariantCulture), b = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            if (b < a) throw new ArgumentException($"{option}: the range {part} runs backwards");
            for (int k = a; k <= b; k++) result.Add(k);
        }
        // Overlapping parts give each number once: 1-5,3-7 becomes 1 to 7.
        return result.Distinct().ToList();
    }

    private static List<float> SkillList(string text)
    {
        var result = new List<float>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Both limits are allowed, so 0 and 1 pass and 1.5 throws. The invariant culture keeps
            // the point as the decimal sign, as the comma already separates the entries.
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float k) || k < 0 || k > 1)
                throw new ArgumentException($"--skills: \"{part}\" is not a skill from 0 to 1");
            result.Add(k);
        }
        return result.Distinct().ToList();
    }

    private static SweepMode Mode(string text) => text switch
    {
        "threads" => SweepMode.Threads,
        "processes" => SweepMode.Processes,
        _ => throw new ArgumentException($"--mode: \"{text}\" is neither threads nor processes"),
    };

    /// <summary>
    /// Zero, a sign and a number too large for an int are all refused. After Parse, a compare of 0
    /// therefore means that --compare was not given.
    /// </summary>
    private static int Positive(string text, string option)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException($"{option}: expected a positive whole number");
}
