/*
 * Turns the argument list into the Options object that the rest of the program reads, or throws a
 * UsageException whose message Program prints. CommandLine.Parse walks the arguments once, passing
 * number and size texts to small converters that reject bad input, and checks options against each
 * other only after the last argument. Paths are stored as typed and not looked at here;
 * PathChecks.Check examines several of them when the run begins. A nullable field left null means
 * the option was not given.
 */
using System.Globalization;
using BeadBurst.Engine;

namespace BeadBurst.App;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public string? scene;
    public int? level;
    public bool headless;
    /// <summary>
    /// Null means no frame limit. GameRunner.ShouldStop tests this and seconds separately, so with
    /// both set the run ends at whichever limit is reached first.
    /// </summary>
    public int? frames;
    public double? seconds;
    public int seed = 1;
    public bool autoplay;
    public double skill = 1;
    public bool check;
    public bool mute;
    public string? reportPath;
    public string? screenshotPath;
    public string? dataDir;
    public string? tracePath;
    public string? levelsDir;
    public string? friendsFile;
    public string? show;
    public string? inputPath;
    public string? recordPath;
    public bool help;
    public bool timings;
    public (int width, int height) window = (540, 960);
}

/// <summary>A bad command line: the message says what and why; the program exits with code 2.</summary>
public sealed class UsageException(string message) : Exception(message);

public static class CommandLine
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes from each line, so the text must
    /// stay indented at least that far to compile. Nothing ties it to the switch in Parse: a new
    /// option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: beadburst [options]

          --scene NAME|INDEX   open a scene by name (home, map, play, or a showcase scene) or index
          --level N            make level N the current level and open the play scene
          --headless           no window and no sound device; fixed steps as fast as the CPU allows
          --frames N           stop after N frames
          --seconds S          stop after S seconds of game time
          --seed N             seed all randomness (default 1)
          --autoplay           the built-in player takes over (without --level it plays on from
                               the home screen: the map's newest level, one after another)
          --skill K            how well the built-in player plays, 0 to 1 (default 1, its best):
                               lower is shakier aim, slower shots, fewer swaps and boosters
          --check              check the play field's invariants every frame; a violation is an error (exit 1)
          --mute               no sound
          --report FILE        write a JSON report of the run at exit
          --screenshot FILE    save a PNG of the last frame (windowed runs)
          --window WxH         first size of the window in pixels (default 540x960); with
                               --headless, the size of the screen the run plays on
          --data-dir DIR       where preferences and caches live (default $XDG_DATA_HOME/beadburst)
          --trace FILE         write one JSON line per gameplay event
          --levels DIR         load levels from another folder
          --friends FILE       fill the friends cache from a JSON file (see content/friends/sample-friends.json)
          --show VIEW          a second after start open shop, shop-rubies, invite, promote-quit, more-games, interstitial, rewarded or sandbox
          --input FILE         play an input script: JSON lines {"t","type":"move|down|up|key","x","y","key"},
                               points in a 540x960 space from the top left
          --record FILE        write the mouse and keys of the run as such a script
          --timings            print how long each phase of start-up took, once the first frame is drawn
          --help               show this help

        Exit codes: 0 normal run, 1 an exception escaped or a check failed, 2 bad command line or level.
        """;

    /// <summary>
    /// Option names match exactly, case included, and a repeated option overwrites its earlier
    /// value: "--seed 3 --seed 5" gives 5. The first bad argument ends parsing with a
    /// UsageException, even when --help is also present.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        // Needed because the default skill, 1, is also a valid value to type, so o.skill alone
        // cannot tell whether --skill was given.
        bool skillGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the argument after the current flag by moving the loop's own index, so it must
            // be called once per option that has a value, and not at all for a plain switch.
            string Value()
            {
                // Only a double dash marks a missing value, so "--seed -5" is read as seed -5,
                // while "--report --mute" is refused instead of writing to a file called "--mute".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{flag} needs a value");
                // Increments before reading: with the flag at index 2 this returns argument 3, and
                // the loop's i++ then goes on to 4.
                return args[++i];
            }
            switch (flag)
            {
                case "--scene": o.scene = Value(); break;
                case "--level": o.level = PositiveInt(flag, Value()); break;
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = PositiveInt(flag, Value()); break;
                case "--seconds": o.seconds = PositiveDouble(flag, Value()); break;
                case "--seed": o.seed = Int(flag, Value()); break;
                case "--autoplay": o.autoplay = true; break;
                case "--skill": o.skill = Skill(flag, Value()); skillGiven = true; break;
                case "--check": o.check = true; break;
                case "--mute": o.mute = true; break;
                case "--report": o.reportPath = Value(); break;
                case "--screenshot": o.screenshotPath = Value(); break;
                case "--data-dir": o.dataDir = Value(); break;
                case "--trace": o.tracePath = Value(); break;
                case "--levels": o.levelsDir = Value(); break;
                case "--friends": o.friendsFile = Value(); break;
                case "--show": o.show = Value(); break;
                case "--input": o.inputPath = Value(); break;
                case "--record": o.recordPath = Value(); break;
                case "--timings": o.timings = true; break;
                case "--window": o.window = Size(flag, Value()); break;
                case "--help" or "-h": o.help = true; break;
                default: throw new UsageException($"unknown option \"{flag}\" (see --help)");
            }
        }
        // The checks on combinations wait until the loop is over, so the order in which options
        // were typed makes no difference.
        if (o.scene != null && o.level != null) throw new UsageException("--scene and --level cannot be used together");
        if (o.show != null && !BeadBurst.Game.StartupView.views.Contains(o.show))
            throw new UsageException($"--show {o.show}: not one of {string.Join(", ", BeadBurst.Game.StartupView.views)}");
        if (skillGiven && !o.autoplay) throw new UsageException("--skill sets the built-in player's skill: add --autoplay");
        if (o.screenshotPath != null && o.headless) throw new UsageException("--screenshot needs a window; drop --headless");
        // Comes after every check, so a refused command line never turns the timings on.
        if (o.timings) StartupTimings.Enable("runtime started, command line read");
        return o;
    }

    private static (int, int) Size(string flag, string v)
    {
        var parts = v.Split('x', 'X');
        // Exactly two parts are required, so "540x960x2" fails on its count and "540" too. The
        // limits include both ends: "100x8192" passes, "99x500" does not.
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 100 && h >= 100 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new UsageException($"{flag} expects a size like 540x960 (100 to 8192 pixels a side), got \"{v}\"");
    }

    /// <summary>
    /// Invariant culture makes the same text parse alike on every machine. A number outside the int
    /// range, such as 3000000000, fails here like any other bad text instead of wrapping round.
    /// </summary>
    private static int Int(string flag, string v)
        => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n : throw new UsageException($"{flag} expects a whole number, got \"{v}\"");

    /// <summary>
    /// Text that is no number gets Int's message; a number below 1 gets this method's own, so "0"
    /// is told about the minimum rather than the format.
    /// </summary>
    private static int PositiveInt(string flag, string v)
    {
        int n = Int(flag, v);
        return n > 0 ? n : throw new UsageException($"{flag} must be at least 1, got {n}");
    }

    /// <summary>
    /// Both ends of the range are allowed. "NaN" parses as a double but fails both comparisons, so
    /// it is refused as well.
    /// </summary>
    private static double Skill(string flag, string v)
        => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var k) && k >= 0 && k <= 1
            ? k : throw new UsageException($"{flag} expects a number from 0 to 1, got \"{v}\"");

    /// <summary>
    /// The finite test stops "Infinity", which is above zero and would otherwise pass as a limit
    /// that is never reached; "NaN" already fails the comparison with zero.
    /// </summary>
    private static double PositiveDouble(string flag, string v)
        => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 && double.IsFinite(d)
            ? d : throw new UsageException($"{flag} expects a positive number of seconds, got \"{v}\"");

}
