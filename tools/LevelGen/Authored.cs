using System.Numerics;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Tools.LevelGen.Geometry;

namespace BeadBurst.Tools.LevelGen;

/// <summary>
/// The hand-made levels the game keeps (in tools/LevelGen/authored, by their first number) and
/// the level each one now holds: the boss levels moved to the tenth levels whose boss they have.
/// A kept level takes its new band's scenery; where its paths or boss stations crowd what the
/// player must see, they are eased into the field, and failing that drawn anew for the level.
/// </summary>
public static class Authored
{
    /// <summary>Level → the authored file it takes.</summary>
    public static readonly IReadOnlyDictionary<int, int> slots = new Dictionary<int, int>
    {
        [1] = 1, [2] = 2, [3] = 3, [4] = 5, [5] = 4, [17] = 7, [35] = 11,
        [10] = 6, [20] = 8,
    };

    /// <summary>How each kept level got its geometry, for the generator's report.</summary>
    public enum Home { AsAuthored, Eased, StationsMoved, Redrawn }

    public static string? Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "LevelGen", "authored");
            if (File.Exists(Path.Combine(dir.FullName, "BeadBurst.sln")) && Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static Attacks Load(string folder, int source)
    {
        var file = LevelLoader.FileName(source);
        return LevelLoader.Parse(File.ReadAllText(Path.Combine(folder, file)), "authored " + file);
    }

    /// <summary>The authored level made ready for <paramref name="level"/>.</summary>
    public static (Attacks level, Home home) Rehome(Generator gen, int level, Attacks a)
    {
        var (band, _, t) = Bands.Of(level);
        a.quad = band.theme;
        // a level moved up the map keeps its pace within reach of its new neighbours'
        a.speed = MathF.Min(a.speed, MathF.Round(band.speed.At(t) + 0.04f, 2));
        a.speed = MathF.Round(MathF.Max(0.3f, a.speed - Tuning.SPEED_STEP * Tuning.Ease(level)), 2);
        if (a.shooterType != BallShooter.Type.Rotate) a.cannonLimits = Generator.SlidingLimits();
        var rng = gen.LevelRandom(level);
        var boss = Bosses.Of(a);
        if (boss is BossKind kind) Bosses.AtLeastFirstHearts(a, kind);
        if (Fits(a) && gen.Claim(a)) return (a, Home.AsAuthored);
        foreach (var (sx, sy, dy) in Eases())
        {
            var eased = Transformed(a, sx, sy, dy);
            if (Fits(eased) && gen.Claim(eased)) return (eased, Home.Eased);
            if (boss is BossKind b && PathsFit(eased) && Bosses.Place(rng, eased, b) && Fits(eased) && gen.Claim(eased)) return (eased, Home.StationsMoved);
        }
        gen.Draw(rng, a, level, boss);
        return (a, Home.Redrawn);
    }

    private static bool Fits(Attacks a) => FieldRules.Problems(a).Count == 0;

    private static bool PathsFit(Attacks a) => FieldRules.Problems(a).All(p => p.Contains("boss"));

    /// <summary>Squeezes to try, least first: widths and heights a little smaller, shifted up or down.</summary>
    private static IEnumerable<(float sx, float sy, float dy)> Eases()
    {
        var list = new List<(float, float, float)>();
        for (int y = 0; y <= 6; y++)
        for (int x = 0; x <= 3; x++)
        for (int d = -4; d <= 4; d++)
            list.Add((1f - 0.03f * x, 1f - 0.025f * y, 0.1f * d));
        return list.OrderBy(e => (1 - e.Item1) * 2 + (1 - e.Item2) + MathF.Abs(e.Item3) * 0.5f);
    }

    /// <summary>The level with its paths, boss stations and movers scaled about the field's middle and shifted.</summary>
    private static Attacks Transformed(Attacks a, float sx, float sy, float dy)
    {
        const float middle = (Stage.TOP + Stage.BOTTOM) / 2f;
        Vector3 T(Vector3 p) => LevelJson.Rounded(new Vector2(p.X * sx, middle + (p.Y - middle) * sy + dy));
        var copy = LevelLoader.Parse(LevelLoader.ToJson(a), "copy");
        copy.paths = a.paths.Select(p => p.Select(T).ToList()).ToList();
        copy.boss1_Position = T(a.boss1_Position);
        copy.boss3_Position = T(a.boss3_Position);
        copy.boss2_Positions = a.boss2_Positions.Select(T).ToList();
        copy.boss4_Positions = a.boss4_Positions.Select(T).ToList();
        copy.boss6_Positions = a.boss6_Positions.Select(T).ToList();
        copy.boss7_Positions = a.boss7_Positions.Select(T).ToList();
        (copy.PositionA, copy.PositionB, copy.PositionC) = (T(a.PositionA), T(a.PositionB), T(a.PositionC));
        (copy.PositionA5, copy.PositionB5, copy.PositionC5) = (T(a.PositionA5), T(a.PositionB5), T(a.PositionC5));
        (copy.PositionA8, copy.PositionB8, copy.PositionC8) = (T(a.PositionA8), T(a.PositionB8), T(a.PositionC8));
        (copy.PositionA10, copy.PositionB10, copy.PositionC10) = (T(a.PositionA10), T(a.PositionB10), T(a.PositionC10));
        for (int i = 0; i < a.scenery.Count; i++)
            if (a.scenery[i].kind is SceneryItem.WALKER or SceneryItem.PLATFORM)
                copy.scenery[i].stations = a.scenery[i].stations.Select(T).ToList();
        return copy;
    }
}
