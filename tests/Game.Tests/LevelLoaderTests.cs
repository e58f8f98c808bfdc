using System.Numerics;
using System.Text.Json.Nodes;

namespace BeadBurst.Game.Tests;

public sealed class LevelLoaderTests
{
    private const string Valid = """
        { "speed": 0.4, "numPaths": 1, "quad": "meadow", "cannonPosition": [0, -4.5],
          "attacks": [ { "listBalls": "1 2 3" }, { "ballFrom": 5, "ballTo": 8, "numHidden": 1, "delay": 2 } ],
          "paths": [ [ [-3, 0], [0, 1], [3, 0] ] ] }
        """;

    /// <summary>The valid level with one value replaced (a JSON path like "attacks[0].ballTo"); null removes it.</summary>
    private static string With(string path, string? rawValue)
    {
        var root = JsonNode.Parse(Valid)!;
        JsonNode node = root;
        var parts = path.Replace("]", "").Split('.', '[');
        for (int i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out int at) ? node[at]! : node[parts[i]]!;
        var last = parts[^1];
        if (rawValue == null) node.AsObject().Remove(last);
        else if (int.TryParse(last, out int index)) node[index] = JsonNode.Parse(rawValue);
        else node[last] = JsonNode.Parse(rawValue);
        return root.ToJsonString();
    }

    public static TheoryData<string, string, string> BrokenLevels => new()
    {
        { With("colour", "3"), "colour", "unknown field" },
        { With("attacks[0].balls", "\"1 2\""), "attacks[0].balls", "unknown field" },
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

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevel_IsReportedWithFileFieldAndReason(string json, string field, string reason)
    {
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse(json, "Level_7.json"));
        Assert.Equal("Level_7.json", e.file);
        Assert.Equal(field, e.field);
        Assert.Contains(reason, e.reason);
        Assert.StartsWith($"Level_7.json: {field}: ", e.Message);
    }

    [Fact]
    public void EveryProblemOfALevelIsListed()
    {
        var json = With("quad", "\"moon\"").Replace("\"listBalls\":\"1 2 3\"", "\"listBalls\":\"i\"");
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse(json, "Level_7.json"));
        Assert.Equal(2, e.problems.Count);
        Assert.Contains("quad", e.problems[0]);
        Assert.Contains("attacks[0].listBalls", e.problems[1]);
    }

    [Fact]
    public void AMissingFile_IsReportedNotThrownThroughTryLoad()
    {
        var saved = LevelLoader.levelsDir;
        LevelLoader.levelsDir = Path.Combine(Path.GetTempPath(), "no-such-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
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
    public void AValidLevel_ReadsEveryFieldAndKeepsTheDefaultsOfTheRest()
    {
        var a = LevelLoader.Parse(Valid, "Level_7.json");
        Assert.Equal(0.4f, a.speed);
        Assert.Equal(new Vector3(0, -4.5f, 0), a.cannonPosition);
        Assert.Equal(new Vector3(0, 1, 0), a.paths[0][1]);
        Assert.Equal("1 2 3", a.attacks[0].listBalls);
        Assert.True(a.attacks[0].isExplicit);
        Assert.False(a.attacks[1].isExplicit);
        Assert.Equal((5, 8, 1, 2f), (a.attacks[1].ballFrom, a.attacks[1].ballTo, a.attacks[1].numHidden, a.attacks[1].delay));
        Assert.Equal((4, 200, 2000), (a.maxSameBalls, a.sameBallCoef, a.score));
        Assert.Equal((5, 30f, 4, 11f), (a.itemConfig.maxItems, a.itemConfig.randomCoef, a.itemConfig.minExplodeBalls, a.itemConfig.gapTime));
        Assert.Equal(Sphere.Type.Hidden, a.boss1_ballType);
        Assert.Equal(BallShooter.Type.Rotate, a.shooterType);
        var again = LevelLoader.Parse(LevelLoader.ToJson(a), "again");
        Assert.Equal(LevelLoader.ToJson(a), LevelLoader.ToJson(again));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheShippedLevelsLoad(int level)
    {
        var a = LevelLoader.Load(level);
        Assert.Equal(a.numPaths, a.paths.Count);
        Assert.NotEmpty(a.attacks);
    }
}
