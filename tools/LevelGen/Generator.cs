using System.Numerics;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Tools.LevelGen.Geometry;

namespace BeadBurst.Tools.LevelGen;

/// <summary>
/// Makes the levels of the game from a seed and the band table: for each level its speed, paths,
/// cannon, scenery, waves, item drops, boss and score target. The same seed gives the same levels.
/// </summary>
public sealed class Generator
{
    public const int DEFAULT_SEED = 20240601;

    /// <summary>Draws of one family in a turn, turns through all families (the first asks for the band's length).</summary>
    private const int PER_FAMILY = 30, ROUNDS = 6;

    /// <summary>How much shorter and longer than the band's length a path may be in the first turn.</summary>
    private const float SHORTER = 16f, LONGER = 10f;

    /// <summary>The least length of a single path in the first turns (a boss level's rails share the field with the boss).</summary>
    private const float LEAST = 34f, LEAST_LATER = 33f, LEAST_WITH_BOSS = 31f;

    /// <summary>A path's entry: the first wave comes in fast and slows to the level's speed over about this distance.</summary>
    private const float ENTRY_RUN = 15f;

    private readonly int seed;
    private readonly HashSet<string> pathSets = new();

    /// <summary>The shape family of the paths drawn last.</summary>
    public string lastFamily { get; private set; } = "";

    public Generator(int seed = DEFAULT_SEED) => this.seed = seed;

    /// <summary>The random draws of one level: fixed by the seed and the level number alone (never by process-salted hashes).</summary>
    public Random LevelRandom(int level) => new(unchecked(seed * 1000003 + level * 7919));

    /// <summary>
    /// The family a level tries first: drawn from the seed and the level number alone (so a change
    /// to one level never changes another's shapes), never the one its predecessor tries first.
    /// </summary>
    public int FamilyStart(int level, int families)
    {
        int Draw(int n) => new Random(unchecked(seed * 7 + n * 104729)).Next(families);
        int start = Draw(level);
        return level > 1 && start == Draw(level - 1) ? (start + 1) % families : start;
    }

    /// <summary>Remembers a level's paths, so that no later level gets the same set.</summary>
    public bool Claim(Attacks a) => pathSets.Add(PathKey(a));

    public static string PathKey(Attacks a) => string.Join("|", a.paths.Select(p => string.Join(";", p.Select(q => $"{q.X:0.###},{q.Y:0.###}"))));

    /// <summary>A level drawn from its band.</summary>
    public Attacks Make(int level)
    {
        var (band, bandIndex, t) = Bands.Of(level);
        band = Tuning.Eased(band, Tuning.Ease(level));
        var rng = LevelRandom(level);
        var boss = Bosses.On(level);
        int paths = boss == null ? (rng.NextDouble() < band.twoPaths ? 2 : 1) : level == Bosses.PAIRED ? 2 : 1;
        bool sliding = boss == null && paths == 1 && rng.NextDouble() < band.sliding;
        var a = new Attacks
        {
            quad = band.theme,
            numPaths = paths,
            sameBallCoef = band.sameBallCoef,
            maxSameBalls = band.maxSameBalls,
            itemConfig = new ItemConfig
            {
                maxItems = band.items.maxItems, randomCoef = band.items.randomCoef,
                minExplodeBalls = band.items.minExplodeBalls, gapTime = band.items.gapTime,
            },
            cannonPosition = new Vector3(0f, -4.5f, 0f),
        };
        float speed = band.speed.At(t) + Waves.Noise(rng, 0.012f) - (sliding ? 0.05f : 0f) - (paths == 2 ? 0.03f : 0f) - (boss != null ? 0.02f : 0f);
        a.speed = MathF.Round(Math.Clamp(speed, 0.3f, 1f), 2);
        if (sliding)
        {
            a.shooterType = BallShooter.Type.Up;
            a.cannonLimits = SlidingLimits();
        }
        if (rng.NextDouble() < band.plant) a.scenery.Add(Plant(rng));

        var palette = Waves.Palette(rng, band.colours);
        if (boss is BossKind kind)
        {
            float sturdiness = level > Bosses.order.Length * Bosses.EVERY ? band.bossSturdiness : 1f;
            Bosses.Configure(a, kind, sturdiness, (Sphere.Type)(palette[rng.Next(palette.Length)] - 1));
        }
        Draw(rng, a, level, boss);
        float aim = band.pathLength.At(t);
        float room = a.numPaths == 1 ? RoomForLength(a, aim) : 1f;
        var plan = Waves.Make(rng, band, t, paths, sliding, palette, room);
        a.attacks = plan.waves;
        if (a.numPaths == 1) a.speed = PaceForTime(a, aim, a.speed);
        Decorate(rng, a);
        a.score = ScoreTarget(a, plan.balls, band, boss != null);
        return a;
    }

    /// <summary>Whether a single path's length will do in a turn: near the band's length at first, then long enough.</summary>
    private static bool LongEnough(float length, float aim, int round, bool boss)
    {
        if (boss) return round >= 3 || length >= LEAST_WITH_BOSS;
        if (round == 0) return length >= MathF.Max(LEAST, aim - SHORTER) && length <= aim + LONGER;
        return length >= LEAST_LATER;
    }

    /// <summary>The cannon's rail on levels with a sliding cannon: the character beside it stays on the screen.</summary>
    public static List<Vector3> SlidingLimits() => new() { new Vector3(-2.2f, -4.5f, 0f), new Vector3(1.8f, -4.5f, 0f) };

    /// <summary>
    /// Draws path shapes for the level until one keeps every rule (and leaves room for its boss).
    /// The families take turns starting from one that depends on the level number alone (so that a
    /// change to one level never changes another's shapes); a path near the band's length is
    /// preferred at first, any sound one later.
    /// </summary>
    public void Draw(Random rng, Attacks a, int level, BossKind? boss)
    {
        var (band, _, t) = Bands.Of(level);
        bool sliding = a.shooterType != BallShooter.Type.Rotate;
        var families = (a.numPaths == 2 ? Shapes.twoPaths : Shapes.onePath)
            .Where(f => !sliding || f.name is "rows" or "s-curves" or "waves" or "zig-zag" or "edge run").ToList();
        int start = FamilyStart(level, families.Count);
        var order = families.Skip(start).Concat(families.Take(start)).ToList();
        // every other boss with a heart bar stands in the open middle of a horseshoe, the rest above the rails
        if (boss is BossKind heartBoss && Bosses.Hearts(heartBoss) && level / Bosses.EVERY % 2 == 1)
            order = order.OrderBy(f => f.name == "horseshoe" ? 0 : 1).ToList();
        float aim = band.pathLength.At(t);
        int attempt = 0;
        for (int round = 0; round < ROUNDS; round++)
        foreach (var family in order)
        for (int k = 0; k < PER_FAMILY; k++, attempt++)
        {
            var ctx = new ShapeContext(rng, a) { entry = a.numPaths == 2 ? Shapes.PAIR_ENTRY_X : Shapes.ENTRY_X };
            if (boss is BossKind kind && !BossLayout(ctx, kind, family.name, families).Contains(family)) continue;
            var shape = family.draw(ctx);
            if (shape == null) continue;
            a.paths = shape.lines.Select(l => Polyline.Resample(l).Select(LevelJson.Rounded).ToList()).ToList();
            var lengths = a.paths.Select(p => Polyline.Length(Polyline.Smooth(p.Select(q => new Vector2(q.X, q.Y)).ToList()))).ToList();
            if (a.numPaths == 1 && !LongEnough(lengths[0], aim, round, boss != null)) continue;
            if (boss is BossKind b && !Bosses.Place(rng, a, b)) continue;
            if (FieldRules.Problems(a).Count > 0 || !Claim(a)) continue;
            lastFamily = shape.family;
            return;
        }
        throw new InvalidOperationException($"level {level}: no path shape fits after {attempt} draws");
    }

    /// <summary>
    /// Room for a boss: above the rails (the top of the field kept free) or in the middle of a
    /// horseshoe; never between the cannon and the rails, where every shot at the chain would hit it.
    /// </summary>
    private static List<(string name, Shapes.Family draw)> BossLayout(ShapeContext ctx, BossKind kind, string family, List<(string name, Shapes.Family draw)> families)
    {
        if (Bosses.StandsStill(kind))
        {
            if (families.Any(f => f.name == "two lanes"))
            {
                // two lanes wind through columns that stop short below the boss in the middle of the top
                ctx.ceilingAt = x => MathF.Abs(x) < 1.6f ? 2.35f : Stage.TOP;
                ctx.tighten = 0.07f;
                ctx.entry = Shapes.PAIR_ENTRY_X + 2f;
                return families.Where(f => f.name == "two lanes").ToList();
            }
            ctx.top = 2.35f;
            return families;
        }
        // a heart bar needs the top of the field, unless the boss stands in a horseshoe's open middle
        if (family != "horseshoe") ctx.top = 1.85f;
        return families;
    }

    /// <summary>
    /// How much chain a path has room for, against the band's length: a short path gets smaller
    /// waves (every wave enters fast and rams the chain ahead, so a full wave on a short path pushes
    /// the first balls into the hole), a long one larger.
    /// </summary>
    private static float RoomForLength(Attacks a, float aim)
    {
        float length = Polyline.Length(Polyline.Smooth(a.paths[0].Select(q => new Vector2(q.X, q.Y)).ToList()));
        return Math.Clamp((length - ENTRY_RUN) / (aim - ENTRY_RUN), 0.6f, 1.15f);
    }

    /// <summary>
    /// The speed at which the first ball of a wave, once its fast entry is over, takes as long to
    /// reach the hole as on a path of the band's length at the band's speed: a short path rolls
    /// slower, a long one faster (within a fifth of the band's speed).
    /// </summary>
    private static float PaceForTime(Attacks a, float aim, float speed)
    {
        float length = Polyline.Length(Polyline.Smooth(a.paths[0].Select(q => new Vector2(q.X, q.Y)).ToList()));
        float time = (aim - EntryRun(speed)) / speed;
        // (length - entry(v)) / v = time, with entry(v) = (4 + v) / 2 × 7
        float half = Sphere.SLOWDOWN_TIME_LONG / 2f;
        float v = (length - Sphere.ENTRY_SPEED * half) / (time + half);
        return MathF.Round(Math.Clamp(v, MathF.Max(0.3f, speed * 0.8f), speed * 1.2f), 2);
    }

    /// <summary>How far a wave's first ball runs while it slows from its entry speed to <paramref name="speed"/>.</summary>
    public static float EntryRun(float speed) => (Sphere.ENTRY_SPEED + speed) / 2f * Sphere.SLOWDOWN_TIME_LONG;

    /// <summary>The flower plant in a bottom corner; its bullets fall inwards and rest above the boosters.</summary>
    private static SceneryItem Plant(Random rng)
    {
        float side = rng.NextDouble() < 0.5 ? -1f : 1f;
        return new SceneryItem
        {
            kind = SceneryItem.FLOWER_PLANT,
            position = new Vector3(2.75f * side, -4.7f, 0f),
            interval = rng.Next(7, 10),
            restHeight = -4.45f,
            fall = new Vector3(-0.6f * side, -0.8f, 0f),
        };
    }

    /// <summary>Now and then falling leaves drift across the top of the field.</summary>
    private static void Decorate(Random rng, Attacks a)
    {
        if (rng.NextDouble() >= 0.12) return;
        float side = rng.NextDouble() < 0.5 ? -1f : 1f;
        a.scenery.Add(new SceneryItem
        {
            kind = SceneryItem.PROJECTILES,
            position = new Vector3(-4.2f * side, 5.6f, 0f),
            target = new Vector3(4.2f * side, MathF.Round(2.6f + (float)rng.NextDouble(), 1), 0f),
            speed = 0.8f,
            interval = rng.Next(8, 12),
        });
    }

    /// <summary>
    /// The score at which the bar is full: a share of what a good player makes (each cleared wave's
    /// cart, the bursts of every ball, and the bonus for finishing far from the hole).
    /// </summary>
    public static int ScoreTarget(Attacks a, int balls, Band band, bool boss)
    {
        float length = a.paths.Average(p => Polyline.Length(Polyline.Smooth(p.Select(q => new Vector2(q.X, q.Y)).ToList())));
        float best = a.numPaths * (10000f * a.attacks.Count + 60f * balls + 1000f * length * 0.4f / 2f);
        if (boss) best *= 0.7f;
        return (int)(MathF.Round(best * band.scoreShare / 500f) * 500f);
    }
}
