/*
 * Checks the level loader and its validator by editing one valid JSON level and matching the
 * report that comes back. With and Many build the broken inputs, two tables of them feed one
 * shared assertion on file, field and reason, and EnumFields finds by reflection the enum fields
 * that must be written by name. Other tests go through the disk and point the static
 * LevelLoader.levelsDir at a temporary place, so they must put the old value back before they end.
 * The last tests read a good level field by field and load shipped levels.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Tests;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// The table rows lean on these values: ballTo 8 makes ballFrom 9 fail, one node list makes
    /// numPaths 2 fail, and the first wave uses listBalls while the second uses a range. Fields
    /// left out here are the ones whose defaults are tested, so adding one changes what those
    /// assertions prove.
    /// </summary>
    private const string Valid = """
        { "speed": 0.4, "numPaths": 1, "quad": "meadow", "cannonPosition": [0, -4.5],
          "attacks": [ { "listBalls": "1 2 3" }, { "ballFrom": 5, "ballTo": 8, "numHidden": 1, "delay": 2 } ],
          "paths": [ [ [-3, 0], [0, 1], [3, 0] ] ] }
        """;

    /// <summary>The valid level with one value replaced (a JSON path like "attacks[0].ballTo"); null removes it.</summary>
    private static string With(string path, string? rawValue)
    {
        // Parsed anew on each call, so an edit for one row can't leak into the next.
        var root = JsonNode.Parse(Valid)!;
        JsonNode node = root;
        // Dropping "]" and splitting at "." and "[" turns "attacks[0].ballTo" into "attacks", "0",
        // "ballTo". An empty path gives one empty part, which is how the rows with a field named
        // "" are made.
        var parts = path.Replace("]", "").Split('.', '[');
        // Stops one part short: the last part is needed as a key on its parent, since a node can't
        // be replaced or removed from within itself. Numeric parts are taken as array indexes.
        for (int i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out int at) ? node[at]! : node[parts[i]]!;
        var last = parts[^1];
        // A null rawValue removes the property, while the text "null" parses to a JSON null and is
        // stored as a value. Removal works on objects only, so a path that ends in an index can't
        // be removed. Setting a name that isn't there adds it, which makes the unknown-field rows.
        if (rawValue == null) node.AsObject().Remove(last);
        else if (int.TryParse(last, out int index)) node[index] = JsonNode.Parse(rawValue);
        else node[last] = JsonNode.Parse(rawValue);
        // The text comes out without spaces after colons and commas; EveryProblemOfALevelIsListed
        // searches for that compact form.
        return root.ToJsonString();
    }

    /// <summary>
    /// Each row holds the JSON, the exact field path and a fragment of the reason. Some faults are
    /// reported on another field than the edited one: numPaths 2 is blamed on paths, and boss2 set
    /// to true on the absent boss2_Positions. The path 1,1 to 1,1 to 1.5,1 has three nodes but a
    /// length of only 0.5, so it passes the node count and fails on length.
    /// </summary>
    public static TheoryData<string, string, string> BrokenLevels => new()
    {
        { With("colour", "3"), "colour", "unknown field" },
        { With("attacks[0].balls", "\"1 2\""), "attacks[0].balls", "unknown field" },
        { With("", "3"), "\"\"", "unknown field" },
        { With("attacks[0].", "3"), "attacks[0].\"\"", "unknown field" },
        { With("speed", "\"fast\""), "speed", "wrong type: expected a number" },
        { With("attacks[1].ballTo", "2.5"), "attacks[1].ballTo", "wrong type: expected a whole number" },
        { With("shooterType", "\"Sideways\""), "shooterType", "wrong type: expected a cannon type" },
        { With("boss1_ballType", "3"), "boss1_ballType", "wrong type: expected a ball kind" },
        { With("itemConfig", "null"), "itemConfig", "must not be null" },
        { With("paths", null), "paths", "missing required field" },
        { With("paths[0][1]", "[1]"), "paths[0][1]", "expected a point" },
        { With("numPaths", "3"), "numPaths", "must be 1 or 2" },
        { With("numPaths", "2"), "paths", "holds 1 node lists, numPaths is 2" },
        { With("paths[0]", "[[0, 0]]"), "paths[0]", "at least 2 nodes" },
        { With("paths[0]", "[[1, 1], [1, 1], [1.5, 1]]"), "paths[0]", "longer than two balls" },
        { With("quad", "\"moon\""), "quad", "unknown theme \"moon\"" },
        { With("attacks", "[]"), "attacks", "at least one wave" },
        { With("attacks[0].listBalls", "\"1 2i 3\""), "attacks[0].listBalls", "token \"2i\": 'i' must be followed by a digit" },
        { With("attacks[0].listBalls", "\"np3 pq\""), "attacks[0].listBalls", "token \"pq\": 'p' must be followed by a digit" },
        { With("attacks[1].numBlack", "-1"), "attacks[1].numBlack", "must not be negative" },
        { With("attacks[1].ballFrom", "9"), "attacks[1].ballFrom", "is more than ballTo (9 > 8)" },
        { "{ \"speed\": ", "speed", "line 1" },
        { With("boss2", "true"), "boss2_Positions", "at least one station" },
        { With("boss7", "true"), "boss7_Positions", "at least one station" },
    };

    /// <summary>A list of <paramref name="count"/> copies of one JSON value.</summary>
    private static string Many(int count, string item) => "[" + string.Join(",", Enumerable.Repeat(item, count)) + "]";

    /// <summary>
    /// One row swaps the text "[1, 0]" for "[1, 99]" to spoil the second station, so the spacing
    /// here must match that search text exactly.
    /// </summary>
    private const string Walker = "{\"kind\": \"walker\", \"stations\": [[0, 0], [1, 0]]}";

    /// <summary>Holes in lists and values no level can use: each is refused with its field and the allowed range.</summary>
    public static TheoryData<string, string, string> HostileLevels => new()
    {
        // null entries in lists
        { With("attacks", "[null]"), "attacks[0]", "must not be null" },
        { With("attacks", "[{\"listBalls\": \"1\"}, null]"), "attacks[1]", "must not be null" },
        { With("paths", "[null]"), "paths[0]", "must not be null" },
        { With("scenery", "[null]"), "scenery[0]", "must not be null" },
        { With("cannonLimits", "[null, [1, 0]]"), "cannonLimits[0]", "expected a point" },
        // coordinates far outside the field
        { With("paths[0][1]", "[2147483648, 0]"), "paths[0][1]", "x must be from -32 to 32" },
        { With("paths[0][1]", "[0, 1e7]"), "paths[0][1]", "y must be from -32 to 32" },
        { With("paths[0][1]", "[0, 0, -3e38]"), "paths[0][1]", "z must be from -10 to 10" },
        { With("cannonPosition", "[0, -400]"), "cannonPosition", "y must be from -32 to 32" },
        { With("boss1_Position", "[1e9, 0]"), "boss1_Position", "x must be from -32 to 32" },
        { With("scenery", $"[{Walker.Replace("[1, 0]", "[1, 99]")}]"), "scenery[0].stations[1]", "y must be from -32 to 32" },
        { With("scenery", "[{\"kind\": \"projectiles\", \"target\": [-1e6, 0]}]"), "scenery[0].target", "x must be from -32 to 32" },
        { With("scenery", "[{\"kind\": \"flowerPlant\", \"restHeight\": -1e6}]"), "scenery[0].restHeight", "must be at least -32" },
        { With("scenery", "[{\"kind\": \"flowerPlant\", \"fall\": [0, -1e6]}]"), "scenery[0].fall", "y must be from -50 to 50" },
        // list lengths
        { With("paths[0]", Many(1001, "[0, 0]")), "paths[0]", "at most 1000 nodes, got 1001" },
        { With("attacks", Many(101, "{\"listBalls\": \"1\"}")), "attacks", "at most 100 waves, got 101" },
        { With("scenery", Many(100_000, Walker)), "scenery", "at most 32 objects, got 100000" },
        { With("attacks[0].listBalls", "\"" + string.Join(" ", Enumerable.Repeat("1", 501)) + "\""), "attacks[0].listBalls", "at most 500 balls, got 501" },
        { With("boss2_Positions", Many(17, "[0, 0]")), "boss2_Positions", "at most 16 stations, got 17" },
        // counts and rates
        { With("attacks[1].ballTo", "2147483647"), "attacks[1].ballTo", "must be at most 500" },
        { With("attacks[1].numHidden", "100000"), "attacks[1].numHidden", "must be at most 500" },
        { With("attacks[1].delay", "1e30"), "attacks[1].delay", "must be at most 600" },
        { With("speed", "1e30"), "speed", "must be at most 5" },
        { With("speed", "-1"), "speed", "must not be negative" },
        { With("score", "0"), "score", "must be at least 1" },
        { With("maxSameBalls", "0"), "maxSameBalls", "must be at least 1" },
        { With("sameBallCoef", "2000000000"), "sameBallCoef", "must be at most 100000" },
        { With("itemConfig", "{\"maxItems\": 1000000}"), "itemConfig.maxItems", "must be at most 100" },
        { With("itemConfig", "{\"randomCoef\": 1e9}"), "itemConfig.randomCoef", "must be at most 100" },
        { With("boss1plus_FireInterval", "0"), "boss1plus_FireInterval", "must be at least 0.1" },
        { With("boss2_HeartStrength", "1000000000"), "boss2_HeartStrength", "must be at most 1000" },
        { With("boss3_FireSpeed", "-4"), "boss3_FireSpeed", "must be at least 0.1" },
        { With("scenery", "[{\"kind\": \"platform\", \"stations\": [[0, 0], [1, 0]], \"speed\": 1e9}]"), "scenery[0].speed", "must be at most 50" },
    };

    /// <summary>
    /// Runs the same assertion as BrokenLevels, so these rows too must match the field path exactly
    /// and the reason as a fragment.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileLevels))]
    public void AHostileLevel_IsRefusedNamingTheFieldAndTheRange(string json, string field, string reason)
        => ABrokenLevel_IsReportedWithFileFieldAndReason(json, field, reason);

    /// <summary>Every enum field of the level's types, with the type that holds it.</summary>
    private static IEnumerable<(Type holder, System.Reflection.FieldInfo field)> EnumFields()
    {
        // Keeps a type that is reachable by two routes from yielding its fields twice, and ends
        // the walk if types refer to each other.
        var seen = new HashSet<Type>();
        var open = new Stack<Type>(new[] { typeof(Attacks) });
        while (open.TryPop(out var t))
        {
            if (!seen.Add(t)) continue;
            // Looks at public instance fields only, so an enum held in a property would not be
            // found.
            foreach (var f in t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            {
                // Peels nested lists down to their element type: a List of List of T is judged as
                // T.
                var type = f.FieldType;
                while (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) type = type.GetGenericArguments()[0];
                // An enum is yielded with the type that declares it. Classes are followed only
                // within the namespace of Attacks, which keeps the walk out of library types such
                // as string; structs are not followed.
                if (type.IsEnum) yield return (t, f);
                else if (type.IsClass && type.Namespace == typeof(Attacks).Namespace) open.Push(type);
            }
        }
    }

    [Fact]
    public void EveryKindInALevelIsWrittenByName_AndANumberForItIsRefused()
    {
        var fields = EnumFields().ToList();
        // Assert.All and the loop below pass on an empty list, so without this line a walk that
        // finds nothing would look like success.
        Assert.NotEmpty(fields);
        // each enum of the level file needs its converter in the loader's options; a missing one would take numbers
        Assert.All(fields, f => Assert.Equal(typeof(Attacks), f.holder));
        // Enum names are looked up at the root of the written JSON, which is right only because
        // the assertion above has shown that Attacks itself holds each of these fields.
        var written = JsonNode.Parse(LevelLoader.ToJson(LevelLoader.Parse(Valid, "Level_1.json")))!;
        foreach (var (_, f) in fields)
        {
            Assert.Equal(System.Text.Json.JsonValueKind.String, written[f.Name]!.GetValueKind());
            // Zero is a number that a converter-free enum would accept, so the refusal shows that
            // the converter is at work.
            var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse(With(f.Name, "0"), "Level_7.json"));
            Assert.Equal(f.Name, e.field);
            Assert.StartsWith("wrong type: expected a ", e.reason);
        }
    }

    [Fact]
    public void EveryNumberOfALevelHasARange()
    {
        // The trailing underscore is there because unchecked is a C# keyword. The names are joined
        // into the failure message so that a new field without a range is identified at once.
        var unchecked_ = LevelValidator.FieldsWithoutRange();
        Assert.True(unchecked_.Count == 0, "no range for: " + string.Join(", ", unchecked_));
    }

    /// <summary>
    /// Also called directly by the HostileLevels theory, so a stricter check here applies to both
    /// tables.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevel_IsReportedWithFileFieldAndReason(string json, string field, string reason)
    {
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse(json, "Level_7.json"));
        Assert.Equal("Level_7.json", e.file);
        // The path must match in full, while the reason is matched by fragment so that rows need
        // not repeat the whole wording. The message must then join them in the order file, field,
        // reason.
        Assert.Equal(field, e.field);
        Assert.Contains(reason, e.reason);
        Assert.StartsWith($"Level_7.json: {field}: ", e.Message);
    }

    /// <summary>A report repeats a huge text from the file only in part: the terminal is not flooded with it.</summary>
    [Fact]
    public void AHugeTextInALevel_IsQuotedCutShort()
    {
        var huge = new string('x', 500_000);
        // Three places that echo text from the file: a theme name, a scenery kind and a ball
        // token.
        foreach (var (json, field) in new[]
                 {
                     (With("quad", $"\"{huge}\""), "quad"),
                     (With("scenery", $"[{{\"kind\": \"{huge}\"}}]"), "scenery[0].kind"),
                     (With("attacks[0].listBalls", $"\"1 p{huge}\""), "attacks[0].listBalls"),
                 })
        {
            var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse(json, "Level_7.json"));
            Assert.Equal(field, e.field);
            // The ball token begins with "p", so its cut holds one x less than a text made of x
            // alone. Contains also accepts a longer run, so maxQuoted - 1 fits all three cases.
            Assert.Contains(new string('x', LevelLoadException.maxQuoted - 1) + "… (", e.Message);
            // Bounds the whole message, field path and wording included, not just the quoted part.
            Assert.True(e.Message.Length < 400, $"{field}: a report of {e.Message.Length} characters");
        }
    }

    [Fact]
    public void EveryProblemOfALevelIsListed()
    {
        // Breaks the theme through With, then the ball list by text replacement. If the search
        // text stopped matching the compact JSON, only one problem would be left and the count
        // below would fail.
        var json = With("quad", "\"moon\"").Replace("\"listBalls\":\"1 2 3\"", "\"listBalls\":\"i\"");
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse(json, "Level_7.json"));
        Assert.Equal(2, e.problems.Count);
        // The order is part of the check: the theme comes first, then the wave.
        Assert.Contains("quad", e.problems[0]);
        Assert.Contains("attacks[0].listBalls", e.problems[1]);
    }

    [Fact]
    public void AMissingFile_IsReportedNotThrownThroughTryLoad()
    {
        // The folder is static state shared with later tests, TheShippedLevelsLoad among them, so
        // it is saved here and restored in finally even when an assertion fails.
        var saved = LevelLoader.levelsDir;
        LevelLoader.levelsDir = Path.Combine(Path.GetTempPath(), "no-such-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The same missing level is tried both ways: Load throws, while TryLoad returns false
            // with null attacks and the report as text. No field is involved, so the reason
            // follows the file name directly.
            var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Load(12));
            Assert.Equal("Level_12.json", e.file);
            Assert.Contains("file not found", e.reason);
            Assert.False(LevelLoader.TryLoad(12, out var attacks, out var error));
            Assert.Null(attacks);
            Assert.StartsWith("Level_12.json: file not found", error);
        }
        finally
        {
            LevelLoader.levelsDir = saved;
        }
    }

    [Fact]
    public async Task AFolderGiven_IsReadWithoutAnyWorld_AndReportsByThatFolder()
    {
        var dir = Directory.CreateTempSubdirectory("bb-levels-").FullName;
        try
        {
            // Only level 4 is written; level 5 stays absent so that one background job covers both
            // a good read and a missing file.
            File.WriteAllText(Path.Combine(dir, LevelLoader.FileName(4)), Valid);
            var expected = LevelLoader.ToJson(LevelLoader.Parse(Valid, "Level_4.json"));
            // a run reads its level on a worker thread, where no world is current
            var (read, missing) = await BeadBurst.Engine.BackgroundWork.Run(() => (LevelLoader.TryLoadFrom(dir, 4), LevelLoader.TryLoadFrom(dir, 5)));
            Assert.Null(read.error);
            // Compared as written JSON, which covers all that ToJson writes without listing fields
            // here.
            Assert.Equal(expected, LevelLoader.ToJson(read.attacks!));
            Assert.Null(missing.attacks);
            // The report must name the folder passed in, not the static levelsDir.
            Assert.Equal($"Level_5.json: file not found in {dir}", missing.error);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(BeadBurst.TestSupport.HostileFiles.Fifo, "named pipe")]
    [InlineData(BeadBurst.TestSupport.HostileFiles.Device, "a device")]
    [InlineData(BeadBurst.TestSupport.HostileFiles.Folder, "a folder")]
    [InlineData(BeadBurst.TestSupport.HostileFiles.Huge, "larger than")]
    public void ALevelFileThatIsNoRegularFile_IsRefusedAtOnce(string kind, string reason)
    {
        var saved = LevelLoader.levelsDir;
        LevelLoader.levelsDir = Directory.CreateTempSubdirectory("bb-levels-").FullName;
        try
        {
            // Puts the odd entry under the exact name that TryLoad(3) will look for.
            BeadBurst.TestSupport.HostileFiles.Make(kind, Path.Combine(LevelLoader.levelsDir, LevelLoader.FileName(3)));
            string? error = null;
            // Opening a named pipe for reading can wait forever for a writer, so the load runs
            // under a time limit and a hang becomes a failed assertion instead of a stuck test
            // run.
            Assert.True(BeadBurst.TestSupport.HostileFiles.EndsWithin(10, () => LevelLoader.TryLoad(3, out _, out error)), "loading blocked");
            Assert.StartsWith("Level_3.json: ", error);
            Assert.Contains(reason, error);
        }
        finally
        {
            // Delete must come before the restore: levelsDir still names the temporary folder
            // here, and in the other order the real level folder would be deleted.
            Directory.Delete(LevelLoader.levelsDir, true);
            LevelLoader.levelsDir = saved;
        }
    }

    [Fact]
    public void AValidLevel_ReadsEveryFieldAndKeepsTheDefaultsOfTheRest()
    {
        var a = LevelLoader.Parse(Valid, "Level_7.json");
        Assert.Equal(0.4f, a.speed);
        // The file gives two numbers for a point and z becomes 0.
        Assert.Equal(new Vector3(0, -4.5f, 0), a.cannonPosition);
        Assert.Equal(new Vector3(0, 1, 0), a.paths[0][1]);
        Assert.Equal("1 2 3", a.attacks[0].listBalls);
        // A wave with listBalls counts as explicit; one given by ballFrom and ballTo does not.
        Assert.True(a.attacks[0].isExplicit);
        Assert.False(a.attacks[1].isExplicit);
        Assert.Equal((5, 8, 1, 2f), (a.attacks[1].ballFrom, a.attacks[1].ballTo, a.attacks[1].numHidden, a.attacks[1].delay));
        // None of the values from here to shooterType are in the JSON, so these lines pin the
        // defaults. Changing a default alters each level file that omits the field, and must be
        // matched here.
        Assert.Equal((4, 200, 2000), (a.maxSameBalls, a.sameBallCoef, a.score));
        Assert.Equal((5, 30f, 4, 11f), (a.itemConfig.maxItems, a.itemConfig.randomCoef, a.itemConfig.minExplodeBalls, a.itemConfig.gapTime));
        Assert.Equal(Sphere.Type.Hidden, a.boss1_ballType);
        Assert.Equal(BallShooter.Type.Rotate, a.shooterType);
        // Write, read and write again must give the same text, so a field that is written but not
        // read back shows up unless it holds its default. "again" merely takes the place of a file
        // name.
        var again = LevelLoader.Parse(LevelLoader.ToJson(a), "again");
        Assert.Equal(LevelLoader.ToJson(a), LevelLoader.ToJson(again));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheShippedLevelsLoad(int level)
    {
        // Reads from the static levelsDir as it stands, so it depends on the tests above having
        // restored it.
        var a = LevelLoader.Load(level);
        Assert.Equal(a.numPaths, a.paths.Count);
        Assert.NotEmpty(a.attacks);
    }
}
