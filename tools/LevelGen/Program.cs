/*
 * Turns the command line into one of four jobs: auditing a folder, measuring shape families,
 * comparing a folder with freshly made levels, or replacing its level files. Run reads the options
 * and picks the job; the last two share Make, which builds the levels in ascending order with one
 * Generator and tests each against FieldRules as read back from its own text. Make finishes before
 * any file is deleted or written, so a level that breaks a rule leaves the folder as it was. The
 * exit code is 0 for success, 1 when Check or Audit finds something, and 2 for bad arguments.
 */
using System.Globalization;
using BeadBurst.Game.Chain;
using BeadBurst.Tools.LevelGen.Geometry;

namespace BeadBurst.Tools.LevelGen;

/// <summary>
/// Writes the game's 200 levels from a seed, the band table and the authored levels it keeps.
/// usage: level-gen [--out DIR] [--seed N] [--check] | --audit DIR | --families
///   --out DIR   where Level_N.json go (default: content/levels of the checkout)
///   --seed N    the seed of all random draws (default <see cref="Generator.DEFAULT_SEED"/>)
///   --check     write nothing; exit 1 when the files in DIR are not what the generator makes
///   --audit DIR list what breaks the generator's room rules in the level files of DIR
///   --families  how long the sound shapes of each family run (shortest, median, longest path)
/// </summary>
public static class Program
{
    /// <summary>
    /// An ArgumentException becomes its message, the usage text and code 2. The
    /// InvalidOperationException that Make throws for a broken level is not caught here and ends
    /// the program.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: level-gen [--out DIR] [--seed N] [--check] | --audit DIR | --families");
            return 2;
        }
    }

    private static int Run(string[] args)
    {
        string? outDir = null, audit = null;
        int seed = Generator.DEFAULT_SEED;
        bool check = false, families = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so a value is not read again as an option: in "--seed
            // 7 --check", i moves from 0 to 1 here and the loop goes on at 2. At the end of the
            // arguments i stays put, so the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out": outDir = Value(); break;
                case "--seed":
                    seed = int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? s : throw new ArgumentException("--seed needs a whole number");
                    break;
                case "--check": check = true; break;
                case "--audit": audit = Value(); break;
                case "--families": families = true; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // Audit goes before families, and both before --check. They return ahead of the folder
        // lookups below, so neither needs a checkout.
        if (audit != null) return Audit(audit);
        if (families) return Families(seed);
        outDir ??= DefaultOut() ?? throw new ArgumentException("no checkout found; pass --out DIR");
        var authored = Authored.Folder() ?? throw new ArgumentException("tools/LevelGen/authored not found above the program");

        var levels = Make(seed, authored, line => Console.WriteLine(line));
        if (check) return Check(outDir, levels);
        Directory.CreateDirectory(outDir);
        // Clears old levels first, so that a file with a number no longer made does not linger and
        // count as extra in Check.
        foreach (var f in Directory.GetFiles(outDir, "Level_*.json")) File.Delete(f);
        foreach (var (number, text) in levels) File.WriteAllText(Path.Combine(outDir, LevelLoader.FileName(number)), text);
        Console.WriteLine($"{levels.Count} levels written to {outDir}");
        return 0;
    }

    /// <summary>Every level's file text up to <paramref name="last"/>, in order; <paramref name="log"/> gets one line per level.</summary>
    public static List<(int number, string text)> Make(int seed, string authoredFolder, Action<string> log, int last = Bands.TOTAL_LEVELS)
    {
        var gen = new Generator(seed);
        var result = new List<(int, string)>();
        for (int level = 1; level <= last; level++)
        {
            Attacks a;
            string how;
            if (Authored.slots.TryGetValue(level, out int source))
            {
                // Rehome may draw new paths with the generator; lastFamily is read right after it,
                // before another level can replace it.
                var (kept, home) = Authored.Rehome(gen, level, Authored.Load(authoredFolder, source));
                a = kept;
                how = $"authored {source}, {home switch { Authored.Home.AsAuthored => "as made", Authored.Home.Eased => "eased into the field", Authored.Home.StationsMoved => "boss stations moved", _ => "paths drawn anew: " + gen.lastFamily }}";
            }
            else
            {
                a = gen.Make(level);
                how = gen.lastFamily;
            }
            var text = LevelJson.Write(a);
            // The rules judge the parsed text rather than the object in memory, because writing
            // rounds numbers (1.23456 becomes 1.235) and leaves out default fields.
            var back = LevelLoader.Parse(text, LevelLoader.FileName(level));
            var problems = FieldRules.Problems(back);
            if (problems.Count > 0) throw new InvalidOperationException($"level {level} breaks the room rules: {problems[0]}");
            result.Add((level, text));
            log(string.Create(CultureInfo.InvariantCulture, $"Level_{level,-3} {a.quad,-7} speed {a.speed:0.00}  paths {a.numPaths}  {(Bosses.Of(a)?.ToString() ?? ""),-9} {how}"));
        }
        return result;
    }

    /// <summary>
    /// Compares text exactly, so even a changed line ending counts as a difference, as does a
    /// missing file.
    /// </summary>
    private static int Check(string dir, List<(int number, string text)> levels)
    {
        var differ = levels.Where(l =>
        {
            var file = Path.Combine(dir, LevelLoader.FileName(l.number));
            return !File.Exists(file) || File.ReadAllText(file) != l.text;
        }).Select(l => l.number).ToList();
        // A missing file can cancel out a stray one here (199 + 1 - 200 = 0), but its level is
        // then in differ, so the result is still 1.
        int extra = Directory.GetFiles(dir, "Level_*.json").Length - levels.Count;
        if (differ.Count == 0 && extra <= 0)
        {
            Console.WriteLine($"the {levels.Count} levels in {dir} are what the generator makes");
            return 0;
        }
        Console.Error.WriteLine($"not what the generator makes: levels {string.Join(", ", differ)}{(extra > 0 ? $" and {extra} more files" : "")}");
        return 1;
    }

    /// <summary>For each shape family, the lengths of a sample of its sound shapes on a plain level.</summary>
    private static int Families(int seed)
    {
        var rng = new Random(seed);
        foreach (var (name, draw) in Shapes.onePath.Concat(Shapes.twoPaths))
        {
            // The family's list is found by name, so a name must not appear in both lists.
            bool pair = Shapes.twoPaths.Any(f => f.name == name);
            var lengths = new List<float>();
            // Stops at 60 sound shapes or 2000 draws, whichever comes first; a family that seldom
            // fits shows a smaller count.
            for (int tries = 0; tries < 2000 && lengths.Count < 60; tries++)
            {
                var a = new Attacks();
                a.attacks.Add(new Attack { listBalls = "1 2 3" });
                var shape = draw(new ShapeContext(rng, a) { entry = pair ? Shapes.PAIR_ENTRY_X : Shapes.ENTRY_X });
                if (shape == null) continue;
                a.numPaths = shape.lines.Count;
                a.paths = shape.lines.Select(l => Polyline.Resample(l).Select(LevelJson.Rounded).ToList()).ToList();
                if (FieldRules.Problems(a).Count > 0) continue;
                // A pair counts by its shorter path: lengths 20 and 24 add 20.
                lengths.Add(a.paths.Min(p => Polyline.Length(Polyline.Smooth(p.Select(q => new System.Numerics.Vector2(q.X, q.Y)).ToList()))));
            }
            lengths.Sort();
            Console.WriteLine(lengths.Count == 0 ? $"{name,-16} no sound shape"
                : string.Create(CultureInfo.InvariantCulture, $"{name,-16} {lengths.Count,3} shapes  {lengths[0],5:0.0} {lengths[lengths.Count / 2],5:0.0} {lengths[^1],5:0.0}"));
        }
        return 0;
    }

    /// <summary>
    /// Lists every file before returning, with 1 if any has a problem.
    /// </summary>
    private static int Audit(string dir)
    {
        int bad = 0;
        // Shorter names first gives number order: Level_9 comes before Level_10, which plain text
        // order would reverse.
        foreach (var f in Directory.GetFiles(dir, "Level_*.json").OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal))
        {
            var a = LevelLoader.Parse(File.ReadAllText(f), Path.GetFileName(f));
            var p = FieldRules.Problems(a);
            if (p.Count > 0) bad++;
            Console.WriteLine($"{Path.GetFileName(f)}: {(p.Count == 0 ? "ok" : string.Join("; ", p))}");
        }
        return bad == 0 ? 0 : 1;
    }

    /// <summary>
    /// Climbs from the current directory to the nearest folder holding the solution file; null at
    /// the root makes Run ask for --out.
    /// </summary>
    private static string? DefaultOut()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BeadBurst.sln"))) return Path.Combine(dir.FullName, "content", "levels");
        return null;
    }
}
