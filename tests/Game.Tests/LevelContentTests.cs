using System.Globalization;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Play.Items;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Play.Scenery;
using BeadBurst.Game.Ui;

namespace BeadBurst.Game.Tests;

/// <summary>
/// Checks of the levels in content/levels: every level loads; its paths are of a playable
/// length, come in from an edge, stay on the screen, end in a hole inside the field, keep their
/// stretches apart and keep clear of the cannon; bosses stand inside the field clear of the rails;
/// flower bullets come to rest where a shot can reach them and no chain ball does, and movers walk
/// beside the rails, not under them; and the levels together are numbered 1 to 200, rise gently
/// in speed, use every feature and every boss, have a boss on every tenth level and nowhere else
/// (each boss met twice, sturdier the second time), never repeat a path set, and grow harder band
/// by band.
/// </summary>
public sealed class LevelContentTests
{
    private const float HALF_WIDTH = ScreenDesign.HALF_WIDTH, HALF_HEIGHT = ScreenDesign.CAMERA_SIZE, EDGE_TOLERANCE = 0.1f;

    /// <summary>Where ball centres may go once a path is on the screen: below the HUD, above the footer, fully visible.</summary>
    private static readonly Box playArea = new(-3.4f, 3.4f, -5.0f, 5.35f);

    /// <summary>Where a boss may stand: inside the field with room for its heart bar above it.</summary>
    private static readonly Box bossArea = new(-3.0f, 3.0f, -3.0f, 4.3f);

    private const float MIN_LENGTH = 30f, MAX_LENGTH = 90f;
    private const float MIN_SPACING = 0.7f;

    /// <summary>Points closer than this along a path belong to neighbouring stretches.</summary>
    private const float NEIGHBOUR_ARC = 1.5f;

    private const float CANNON_CLEARANCE = 1.2f;

    /// <summary>Two balls 0.52 apart along a bend stay at least this far apart: no bend is tighter than the balls can follow.</summary>
    private const float LEAST_BALL_CHORD = 0.46f;

    /// <summary>A boss's hit area (0.7) plus a ball's radius.</summary>
    private const float BOSS_CLEARANCE = 1.0f;

    /// <summary>A resting flower bullet (0.3) must not touch a chain ball (0.26), with some room to spare.</summary>
    private const float BULLET_CLEARANCE = 0.8f;

    /// <summary>A mover's circuit keeps this far from the rails so it is seen beside them (a platform is 0.4 across its middle).</summary>
    private const float MOVER_CLEARANCE = 0.7f;

    private const float SAMPLE_STEP = 0.05f;

    private readonly record struct Box(float left, float right, float bottom, float top)
    {
        public bool Contains(Vector2 p) => p.X >= left && p.X <= right && p.Y >= bottom && p.Y <= top;
    }

    /// <summary>A point of a path and its distance from the path's entry along the path.</summary>
    private readonly record struct Sample(Vector2 p, float s);

    // ----- the level files -----

    private static readonly string levelsDir = FindLevelsDir();

    /// <summary>content/levels of the checkout (the folder holding BeadBurst.sln), else next to the tests.</summary>
    private static string FindLevelsDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var levels = Path.Combine(dir.FullName, "content", "levels");
            if (File.Exists(Path.Combine(dir.FullName, "BeadBurst.sln")) && Directory.Exists(levels)) return levels;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "levels");
    }

    private static int NumberOf(string file)
        => int.Parse(file["Level_".Length..^".json".Length], NumberStyles.None, CultureInfo.InvariantCulture);

    private static IEnumerable<string> Files()
        => Directory.GetFiles(levelsDir, "Level_*.json").Select(f => Path.GetFileName(f)).OrderBy(NumberOf);

    public static TheoryData<string> LevelFiles => new(Files());

    public static TheoryData<string> LevelsWithAFlowerPlant
        => new(Files().Where(f => Load(f).scenery.Any(i => i.kind == SceneryItem.FLOWER_PLANT)));

    internal static Attacks Load(string file) => LevelLoader.Parse(File.ReadAllText(Path.Combine(levelsDir, file)), file);

    private static List<Attacks> AllLevels() => Files().Select(Load).ToList();

    // ----- each level -----

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Level_LoadsByItsNumberThroughTheLoader(string file)
    {
        int number = NumberOf(file);
        Assert.Equal(file, LevelLoader.FileName(number));
        var saved = LevelLoader.levelsDir;
        try
        {
            LevelLoader.levelsDir = levelsDir;
            bool loaded = LevelLoader.TryLoad(number, out var level, out var error);
            Assert.True(loaded, error);
            Assert.Equal(level!.numPaths, level.paths.Count);
        }
        finally
        {
            LevelLoader.levelsDir = saved;
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void EachPath_IsOfPlayableLength_AndRunsFromAnEdgeToAHoleInsideTheField(string file)
    {
        var level = Load(file);
        for (int i = 0; i < level.paths.Count; i++)
        {
            var points = Polyline(level.paths[i]);
            string at = $"{file} path {i}";
            float length = PathSmoothing.Length(points.Select(p => new Vector3(p, 0)).ToList());
            Assert.InRange(length, MIN_LENGTH, MAX_LENGTH);
            Assert.True(AtOrBeyondAnEdge(points[0]), $"{at} starts at {points[0]}, inside the screen");
            Assert.True(playArea.Contains(points[^1]), $"{at} ends at {points[^1]}, outside the play area");
            int entered = points.FindIndex(playArea.Contains);
            int left = points.FindIndex(entered, p => !playArea.Contains(p));
            Assert.True(left < 0, left < 0 ? "" : $"{at} leaves the play area at {points[left]} after entering it");
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void StretchesThatAreNotNeighbours_KeepTheirDistance(string file)
    {
        var level = Load(file);
        var paths = level.paths.Select(nodes => Dense(Polyline(nodes))).ToList();
        for (int i = 0; i < paths.Count; i++)
        for (int j = i; j < paths.Count; j++)
        {
            var (d, a, b) = Closest(paths[i], paths[j], samePath: i == j);
            Assert.True(d >= MIN_SPACING,
                $"{file}: path {i} at {a.s:0.0} units {a.p} and path {j} at {b.s:0.0} units {b.p} are {d:0.00} apart");
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void NoBend_IsTighterThanTheBallsCanFollow(string file)
    {
        var level = Load(file);
        for (int i = 0; i < level.paths.Count; i++)
        {
            var samples = Dense(Polyline(level.paths[i]));
            for (int a = 0, b = 0; a < samples.Count; a++)
            {
                while (b < samples.Count && samples[b].s - samples[a].s < Sphere.SPACING) b++;
                if (b == samples.Count) break;
                float chord = Vector2.Distance(samples[a].p, samples[b].p);
                Assert.True(chord >= LEAST_BALL_CHORD, $"{file} path {i} bends so sharply at {samples[a].p} that neighbouring balls are {chord:0.00} apart");
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void NoPath_ComesNearTheCannon(string file)
    {
        var level = Load(file);
        var c = new Vector2(level.cannonPosition.X, level.cannonPosition.Y);
        bool sliding = level.shooterType != BallShooter.Type.Rotate;
        // a sliding cannon may stand anywhere on its rail
        bool limited = level.cannonLimits.Count == 2;
        var railLeft = sliding ? c with { X = limited ? level.cannonLimits[0].X : -BallShooter.SLIDE_LIMIT } : c;
        var railRight = sliding ? c with { X = limited ? level.cannonLimits[1].X : BallShooter.SLIDE_LIMIT } : c;
        for (int i = 0; i < level.paths.Count; i++)
            foreach (var p in Polyline(level.paths[i]))
            {
                float d = DistanceToSegment(p, railLeft, railRight);
                Assert.True(d >= CANNON_CLEARANCE, $"{file} path {i} passes {d:0.00} from the cannon at {p}");
            }
    }

    /// <summary>
    /// Balls roll clear of what is drawn around the field: the cannon (every way it turns, or all
    /// along its rail), the character beside it in its poses, and the score bar and booster buttons.
    /// A path may come in under the bars from its edge; once a ball is fully on the screen and clear,
    /// it stays clear up to the hole.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void NoBall_RollsOverTheCannonTheCharacterOrTheBars(string file)
    {
        var level = Load(file);
        using var play = new PlayFixture(level);
        play.Step();
        var areas = new (string name, DrawnArea area)[]
        {
            ("the cannon", CannonArea(level)),
            ("the character", CharacterArea(level)),
            ("the score, the score bar and the rubies", InterfaceArea("Score", "Progress", "Rubies")),
            ("the booster buttons", InterfaceArea("Footer")),
        };
        Assert.All(areas, a => Assert.True(a.area.count > 0, $"nothing of {a.name} was measured"));
        var screen = Camera.main!.worldRect;
        for (int i = 0; i < level.paths.Count; i++)
        {
            bool entered = false;
            var worst = (depth: 0f, at: default(Sample), name: "");
            foreach (var sample in Dense(Polyline(level.paths[i])))
            {
                var hit = areas.FirstOrDefault(a => a.area.Touches(sample.p, Sphere.RADIUS));
                if (!entered)
                {
                    entered = hit.area == null && FullyOn(screen, sample.p, Sphere.RADIUS);
                    continue;
                }
                if (hit.area == null) continue;
                float depth = Depth(hit.area, sample.p);
                if (depth > worst.depth) worst = (depth, sample, hit.name);
            }
            Assert.True(entered, $"{file} path {i} never comes fully into view");
            Assert.True(worst.depth == 0f, $"{file} path {i}: a ball at {worst.at.p} ({worst.at.s:0.0} units along) rolls {worst.depth:0.00} deep over {worst.name}");
        }
    }

    private const float DRAWN_CELL = 0.04f;

    /// <summary>How far a ball at <paramref name="p"/> reaches into a drawn area.</summary>
    private static float Depth(DrawnArea area, Vector2 p)
    {
        float inside = 0f, outside = Sphere.RADIUS;
        for (int k = 0; k < 12; k++)
        {
            float mid = (inside + outside) / 2f;
            if (area.Touches(p, mid)) outside = mid; else inside = mid;
        }
        return Sphere.RADIUS - inside;
    }

    private static bool FullyOn(Rect screen, Vector2 p, float r)
        => p.X - r >= screen.x && p.X + r <= screen.x + screen.width && p.Y - r >= screen.y && p.Y + r <= screen.y + screen.height;

    /// <summary>Where the cannon could be: each way a turning cannon points, or each place along a sliding cannon's rail.</summary>
    private static IEnumerable<(Vector3 at, float angle)> CannonPoses(Attacks level)
    {
        var c = level.cannonPosition;
        if (level.shooterType == BallShooter.Type.Rotate)
        {
            for (int a = 0; a < 360; a += 15) yield return (c, a);
            yield break;
        }
        bool limited = level.cannonLimits.Count == 2;
        float left = limited ? level.cannonLimits[0].X : -BallShooter.SLIDE_LIMIT;
        float right = limited ? level.cannonLimits[1].X : BallShooter.SLIDE_LIMIT;
        for (float x = left; x <= right + 1e-4f; x += 0.2f) yield return (c with { X = x }, 0f);
    }

    /// <summary>The cannon's base, body and the balls in its slots, drawn by the scene's own renderers in every pose.</summary>
    private static DrawnArea CannonArea(Attacks level)
    {
        var area = new DrawnArea(DRAWN_CELL);
        var cannon = BallShooter.instance!.cannon;
        foreach (var (at, angle) in CannonPoses(level))
        {
            cannon.position = at;
            cannon.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
            var list = new DrawList();
            foreach (var r in cannon.gameObject.GetComponentsInChildren<Renderer>())
                if (r.isActiveAndEnabled) r.Draw(list);
            area.AddSprites(list);
        }
        return area;
    }

    /// <summary>The character beside the cannon, in its idle and throwing poses, wherever the cannon can be.</summary>
    private static DrawnArea CharacterArea(Attacks level)
    {
        var area = new DrawnArea(DRAWN_CELL);
        var figure = Ctr_Green.instance!.GetComponent<CharacterFigure>()!;
        var offset = Ctr_Green.instance.GetComponent<FollowTarget>()!.offset;
        foreach (var at in CannonPoses(level).Select(pose => pose.at).Distinct())
        {
            var list = new DrawList();
            var p = (at + offset).XY();
            for (float t = 0; t < 2.4f; t += 0.6f) CharacterArt.Draw(list, p, figure.scale, "idle", t);
            for (float t = 0; t < 0.45f; t += 0.15f) CharacterArt.Draw(list, p, figure.scale, "ban", t);
            area.AddSprites(list);
        }
        return area;
    }

    /// <summary>The plates, bars, buttons and labels of a part of the play scene's interface.</summary>
    private static DrawnArea InterfaceArea(params string[] names)
    {
        var area = new DrawnArea(DRAWN_CELL);
        foreach (var name in names) area.AddInterface(GameObject.Find(name)!.GetComponent<RectTransform>()!, Camera.main!);
        return area;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void BossStations_AreInsideTheField_AndClearOfThePaths(string file)
    {
        var level = Load(file);
        var rails = level.paths.SelectMany(Polyline).ToList();
        foreach (var boss in bosses.Where(b => b.on(level)))
        {
            var stations = boss.stations(level);
            Assert.True(stations.Length > 0, $"{file}: {boss.name} has no stations");
            foreach (var s3 in stations)
            {
                var s = new Vector2(s3.X, s3.Y);
                Assert.True(bossArea.Contains(s), $"{file}: {boss.name} stands at {s}, outside the field");
                float d = rails.Min(p => Vector2.Distance(p, s));
                Assert.True(d >= BOSS_CLEARANCE, $"{file}: {boss.name} at {s} stands {d:0.00} from a path");
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void SceneryMovers_CircleInsideTheField_BesideTheRails(string file)
    {
        var level = Load(file);
        var rails = level.paths.SelectMany(Polyline).ToList();
        foreach (var item in level.scenery.Where(i => i.kind is SceneryItem.WALKER or SceneryItem.PLATFORM))
        {
            var s = item.stations.Select(p => new Vector2(p.X, p.Y)).ToList();
            Assert.All(s, p => Assert.True(playArea.Contains(p), $"{file}: a {item.kind} station {p} is outside the play area"));
            for (int i = 0; i < s.Count; i++)
            {
                var (a, b) = (s[i], s[(i + 1) % s.Count]);
                float d = rails.Min(p => DistanceToSegment(p, a, b));
                Assert.True(d >= MOVER_CLEARANCE, $"{file}: the {item.kind} walks {d:0.00} from a rail between {a} and {b}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelsWithAFlowerPlant))]
    public void FlowerBullets_ComeToRestInTheField_WhereNoChainBallTouchesThem(string file)
    {
        var level = Load(file);
        var plant = level.scenery.First(i => i.kind == SceneryItem.FLOWER_PLANT);
        var rails = level.paths.SelectMany(Polyline).ToList();
        using var play = new PlayFixture(level);
        Flowerboster? bullet = null;
        play.Until(() => (bullet = EngineObject.FindObjectOfType<Flowerboster>()) != null && bullet.nobom, plant.interval + 5f, "a resting flower bullet");
        var rest = bullet!.transform.position;
        var at = new Vector2(rest.X, rest.Y);
        Assert.True(playArea.Contains(at), $"{file}: the flower bullet rests at {at}, outside the play area");
        float d = rails.Min(p => Vector2.Distance(p, at));
        Assert.True(d >= BULLET_CLEARANCE, $"{file}: the flower bullet rests {d:0.00} from a rail at {at}");
        var cannon = new Vector2(level.cannonPosition.X, level.cannonPosition.Y);
        Assert.True(Vector2.Distance(cannon, at) > PlaySceneBuilder.CANNON_RADIUS + SceneryBuilder.BULLET_RADIUS,
            $"{file}: the flower bullet rests on the cannon at {at}");
    }

    // ----- the levels together -----

    [Fact]
    public void LevelNumbers_RunFromOneWithoutGaps()
    {
        var numbers = Files().Select(NumberOf).ToList();
        Assert.NotEmpty(numbers);
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
    }

    [Fact]
    public void TheMap_HasALevelForEveryButton()
        => Assert.Equal(CommonConst.TOTAL_LEVELS, Files().Count());

    [Fact]
    public void Bosses_StandOnEveryTenthLevel_AndNowhereElse()
    {
        var levels = AllLevels();
        var wrong = Enumerable.Range(1, levels.Count)
            .Where(n => bosses.Any(b => b.on(levels[n - 1])) != (n % BOSS_EVERY == 0))
            .Select(n => n % BOSS_EVERY == 0 ? $"Level_{n} (a boss level without a boss)" : $"Level_{n} (a boss off the tenth levels)")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join(", ", wrong));
    }

    [Fact]
    public void EveryBoss_IsMetTwice_AndIsSturdierTheSecondTime()
    {
        var levels = AllLevels();
        foreach (var boss in bosses)
        {
            var met = Enumerable.Range(0, levels.Count).Where(i => boss.on(levels[i])).ToList();
            Assert.True(met.Count >= 2, $"{boss.name} is met {met.Count} times");
            var (firstHits, firstInterval) = boss.sturdiness(levels[met[0]]);
            var (lastHits, lastInterval) = boss.sturdiness(levels[met[^1]]);
            string at = $"{boss.name} on Level_{met[0] + 1} and Level_{met[^1] + 1}";
            Assert.True(lastHits >= firstHits && lastInterval <= firstInterval, $"{at}: the later one is weaker");
            Assert.True(lastHits > firstHits || lastInterval < firstInterval, $"{at}: the later one is no sturdier");
        }
    }

    [Fact]
    public void NoTwoLevels_ShareTheirPaths()
    {
        var first = new Dictionary<string, string>();
        foreach (var file in Files())
        {
            var key = string.Join("|", Load(file).paths.Select(p => string.Join(";", p.Select(q => $"{q.X:0.###},{q.Y:0.###}"))));
            Assert.False(first.TryGetValue(key, out var other), $"{file} has the paths of {other}");
            first[key] = file;
        }
    }

    /// <summary>
    /// Band by band (twenty levels each) the levels get harder: never fewer colours than the band
    /// before (counting what most of its levels use); while the colours stay, no band carries far
    /// fewer special balls (hidden, black, iced and protected) than the bands before it on average
    /// (levels are drawn at random, so one band may carry a few less than the last), and from the
    /// first to the last band of those colours, many more of them and faster chains.
    /// </summary>
    [Fact]
    public void Bands_RiseInDifficulty()
    {
        static int Usual(IEnumerable<int> values) => values.GroupBy(v => v).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).First().Key;
        var bands = AllLevels().Chunk(BAND).Select((b, i) => (at: $"levels {i * BAND + 1}–{i * BAND + BAND}", colours: Usual(b.Select(Colours)),
            speed: b.Average(l => l.speed), special: b.Average(SpecialBalls))).ToList();
        for (int i = 1; i < bands.Count; i++)
        {
            var (was, now) = (bands[i - 1], bands[i]);
            Assert.True(now.colours >= was.colours, $"{now.at} use {now.colours} colours, fewer than the band before ({was.colours})");
            var before = bands.Take(i).Where(b => b.colours == now.colours).ToList();
            if (before.Count == 0) continue;
            float usual = before.Average(b => b.special);
            Assert.True(now.special >= usual * 0.8f, $"{now.at} carry {now.special:0.0} special balls a level, far fewer than the bands before with {now.colours} colours ({usual:0.0})");
        }
        foreach (var run in bands.GroupBy(b => b.colours).Where(g => g.Count() > 1))
        {
            var (first, last) = (run.First(), run.Last());
            Assert.True(last.special >= first.special + 1f, $"{last.at} carry {last.special:0.0} special balls a level, hardly more than {first.at} ({first.special:0.0})");
            Assert.True(last.speed > first.speed, $"{last.at} roll at {last.speed:0.000} on average, no faster than {first.at} ({first.speed:0.000})");
        }
    }

    /// <summary>Colours a level can show: the fixed colours of its explicit waves, or all five once a ball of a drawn colour can appear.</summary>
    private static int Colours(Attacks a)
    {
        var tokens = a.attacks.Where(w => w.isExplicit).SelectMany(w => WaveToken.Split(w.listBalls!)).ToList();
        bool drawn = a.attacks.Any(w => !w.isExplicit) || tokens.Any(t => !Const.ballTypeStrings.Contains(t) || t == "h");
        return drawn ? ChainTemplates.NUM_COLORS : tokens.Where(t => t is "1" or "2" or "3" or "4" or "5").Distinct().Count();
    }

    private static float SpecialBalls(Attacks a)
        => Tokens(a).Count(t => t.kind is Sphere.Type.Hidden or Sphere.Type.Black || t.ice > 0 || t.protect > 0)
           + a.attacks.Where(w => !w.isExplicit).Sum(w => (w.numHidden + w.numBlack) * 1f);

    [Fact]
    public void EveryBoss_AppearsOnALevel_AndEachBossLevelHasOneBoss()
    {
        var levels = AllLevels();
        foreach (var boss in bosses) Assert.True(levels.Any(boss.on), $"no level has {boss.name}");
        for (int i = 0; i < levels.Count; i++)
            Assert.True(bosses.Count(b => b.on(levels[i])) <= 1, $"Level_{i + 1} has more than one boss");
    }

    [Fact]
    public void EveryFeature_AppearsOnSomeLevel()
    {
        var levels = AllLevels();
        var missing = features.Where(f => !levels.Any(f.uses)).Select(f => f.name).ToList();
        Assert.True(missing.Count == 0, "no level uses: " + string.Join(", ", missing));
    }

    [Fact]
    public void Difficulty_RisesGently()
    {
        var levels = AllLevels();
        float fastest = 0f;
        for (int i = 0; i < levels.Count; i++)
        {
            var a = levels[i];
            string at = $"Level_{i + 1}";
            Assert.InRange(a.speed, 0.3f, 1.0f);
            Assert.True(i == 0 || a.speed <= fastest + 0.1f + 1e-4f, $"{at} runs at {a.speed}, more than 0.1 above the fastest before it ({fastest})");
            fastest = Math.Max(fastest, a.speed);
            if (i >= 5) continue;
            Assert.True(a.numPaths == 1 && a.speed <= 0.5f, $"{at} is an early level: one path, at most 0.5 units per second");
            Assert.False(a.attacks.Any(w => !w.isExplicit), $"{at} is an early level: explicit waves only");
        }
    }

    // ----- what the levels may ask for -----

    private const int BAND = 20, BOSS_EVERY = 10;

    /// <summary>Each boss: whether a level has it, where it stands, and how sturdy it is (hit points of a heart, seconds between attacks).</summary>
    private static readonly (string name, Func<Attacks, bool> on, Func<Attacks, Vector3[]> stations, Func<Attacks, (int hits, float interval)> sturdiness)[] bosses =
    {
        ("boss1", a => a.boss1, a => new[] { a.boss1_Position }, a => (0, a.boss1_FireInterval)),
        ("boss1plus", a => a.boss1plus, a => new[] { a.PositionA, a.PositionB, a.PositionC }, a => (a.boss1plus_HeartStrength, a.boss1plus_FireInterval)),
        ("boss2", a => a.boss2, a => a.boss2_Positions.ToArray(), a => (a.boss2_HeartStrength, a.boss2_FireInterval)),
        ("boss3", a => a.boss3, a => new[] { a.boss3_Position }, a => (0, a.boss3_FireInterval)),
        ("boss4", a => a.boss4, a => a.boss4_Positions.ToArray(), a => (a.boss4_HeartStrength, a.boss4_FireInterval)),
        ("boss5", a => a.boss5, a => new[] { a.PositionA5, a.PositionB5, a.PositionC5 }, a => (a.boss5_HeartStrength, a.boss1plus_FireInterval)),
        ("boss6", a => a.boss6, a => a.boss6_Positions.ToArray(), a => (a.boss6_HeartStrength, a.boss6_FireInterval)),
        ("boss7", a => a.boss7, a => a.boss7_Positions.ToArray(), a => (a.boss7_HeartStrength, a.boss7_FireInterval)),
        ("boss8", a => a.boss8, a => new[] { a.PositionA8, a.PositionB8, a.PositionC8 }, a => (a.boss8_HeartStrength, a.boss1plus_FireInterval)),
        ("boss10", a => a.boss10, a => new[] { a.PositionA10, a.PositionB10, a.PositionC10 }, a => (a.boss10_HeartStrength, a.boss1plus_FireInterval)),
    };

    private static readonly (string name, Func<Attacks, bool> uses)[] features =
    {
        ("explicit waves", a => a.attacks.Any(w => w.isExplicit)),
        ("random waves", a => a.attacks.Any(w => !w.isExplicit)),
        ("one path", a => a.numPaths == 1),
        ("two paths", a => a.numPaths == 2),
        ("hidden balls in an explicit wave", a => Tokens(a).Any(t => t.kind == Sphere.Type.Hidden)),
        ("black balls in an explicit wave", a => Tokens(a).Any(t => t.kind == Sphere.Type.Black)),
        ("hidden balls in a random wave", a => a.attacks.Any(w => !w.isExplicit && w.numHidden > 0)),
        ("black balls in a random wave", a => a.attacks.Any(w => !w.isExplicit && w.numBlack > 0)),
        ("uniformly drawn colours", a => Tokens(a).Any(t => t.uniformColor)),
        ("multicolour balls", a => a.boss1 && a.boss1_ballType == Sphere.Type.MultiColor),
        ("iced balls", a => Tokens(a).Any(t => t.ice > 0)),
        ("balls with two ice layers", a => Tokens(a).Any(t => t.ice > 1)),
        ("protected balls", a => Tokens(a).Any(t => t.protect > 0)),
        ("sliding cannon", a => a.shooterType != BallShooter.Type.Rotate),
        ("flower plant", a => a.scenery.Any(i => i.kind == SceneryItem.FLOWER_PLANT)),
        ("walking figure", a => a.scenery.Any(i => i.kind == SceneryItem.WALKER)),
        ("floating platform", a => a.scenery.Any(i => i.kind == SceneryItem.PLATFORM)),
        ("projectile spawner", a => a.scenery.Any(i => i.kind == SceneryItem.PROJECTILES)),
        ("two paths with a boss", a => a.numPaths == 2 && bosses.Any(b => b.on(a))),
    };

    private static IEnumerable<WaveToken> Tokens(Attacks a)
        => a.attacks.Where(w => w.isExplicit)
            .SelectMany(w => WaveToken.Split(w.listBalls!))
            .Select(t => WaveToken.Parse(t, out _))
            .OfType<WaveToken>();

    // ----- geometry -----

    private static List<Vector2> Polyline(List<Vector3> nodes)
        => PathSmoothing.SmoothPoints(nodes).Select(p => new Vector2(p.X, p.Y)).ToList();

    private static bool AtOrBeyondAnEdge(Vector2 p)
        => MathF.Abs(p.X) >= HALF_WIDTH - EDGE_TOLERANCE || MathF.Abs(p.Y) >= HALF_HEIGHT - EDGE_TOLERANCE;

    /// <summary>The polyline resampled so that neighbouring samples are at most <see cref="SAMPLE_STEP"/> apart.</summary>
    private static List<Sample> Dense(List<Vector2> points)
    {
        var result = new List<Sample> { new(points[0], 0f) };
        float s = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float length = Vector2.Distance(a, b);
            int steps = Math.Max(1, (int)MathF.Ceiling(length / SAMPLE_STEP));
            for (int k = 1; k <= steps; k++) result.Add(new Sample(Vector2.Lerp(a, b, k / (float)steps), s + length * k / steps));
            s += length;
        }
        return result;
    }

    /// <summary>The closest pair of samples of two paths; on one path, pairs of neighbouring stretches are passed over.</summary>
    private static (float d, Sample a, Sample b) Closest(List<Sample> first, List<Sample> second, bool samePath)
    {
        var best = (d: float.MaxValue, a: first[0], b: second[0]);
        for (int i = 0; i < first.Count; i++)
        for (int j = samePath ? i + 1 : 0; j < second.Count; j++)
        {
            if (samePath && second[j].s - first[i].s < NEIGHBOUR_ARC) continue;
            float d = Vector2.DistanceSquared(first[i].p, second[j].p);
            if (d < best.d) best = (d, first[i], second[j]);
        }
        return (MathF.Sqrt(best.d), best.a, best.b);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
