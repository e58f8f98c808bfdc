using System.Numerics;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Tools.LevelGen.Geometry;

namespace BeadBurst.Tools.LevelGen;

/// <summary>
/// The bosses of the game: one on every tenth level, each kind twice, the second meeting sturdier
/// (more hit points, quicker fire). How each kind is switched on and where it stands.
/// </summary>
public static class Bosses
{
    /// <summary>The order bosses are met in, on levels 10, 20, … 100 and again on 110, 120, … 200.</summary>
    public static readonly BossKind[] order =
    {
        BossKind.Boss1, BossKind.Boss3, BossKind.Boss2, BossKind.Boss1plus, BossKind.Boss4,
        BossKind.Boss5, BossKind.Boss6, BossKind.Boss7, BossKind.Boss8, BossKind.Boss10,
    };

    public const int EVERY = 10;

    /// <summary>The boss level whose boss faces two chains.</summary>
    public const int PAIRED = 120;

    public static BossKind? On(int level) => level % EVERY == 0 ? order[(level / EVERY - 1) % order.Length] : null;

    /// <summary>Bosses that carry a heart bar, and those that walk between their stations.</summary>
    public static bool Hearts(BossKind k) => k is not (BossKind.Boss1 or BossKind.Boss3);

    public static bool Travels(BossKind k) => k is BossKind.Boss1plus or BossKind.Boss5 or BossKind.Boss8 or BossKind.Boss10;

    public static bool StandsStill(BossKind k) => k is BossKind.Boss1 or BossKind.Boss3;

    /// <summary>Stations for the boss on the level's drawn paths, or false when it has no room.</summary>
    public static bool Place(Random rng, Attacks a, BossKind kind)
    {
        if (StandsStill(kind))
        {
            var p = BossPlacer.One(a, Hearts(kind));
            if (p == null) return false;
            if (kind == BossKind.Boss1) a.boss1_Position = V(p.Value);
            else a.boss3_Position = V(p.Value);
            return true;
        }
        var s = BossPlacer.Three(rng, a, Hearts(kind), Travels(kind));
        if (s == null) return false;
        var list = s.Select(V).ToList();
        switch (kind)
        {
            case BossKind.Boss2: a.boss2_Positions = list; break;
            case BossKind.Boss4: a.boss4_Positions = list; break;
            case BossKind.Boss6: a.boss6_Positions = list; break;
            case BossKind.Boss7: a.boss7_Positions = list; break;
            case BossKind.Boss1plus: (a.PositionA, a.PositionB, a.PositionC) = (list[0], list[1], list[2]); break;
            case BossKind.Boss5: (a.PositionA5, a.PositionB5, a.PositionC5) = (list[0], list[1], list[2]); break;
            case BossKind.Boss8: (a.PositionA8, a.PositionB8, a.PositionC8) = (list[0], list[1], list[2]); break;
            case BossKind.Boss10: (a.PositionA10, a.PositionB10, a.PositionC10) = (list[0], list[1], list[2]); break;
        }
        return true;
    }

    /// <summary>
    /// Switches the boss on with its fire and strength; <paramref name="sturdiness"/> 1 is the first
    /// meeting, more makes it fire sooner and faster and take more hits. Boss 2 is hit by runs of
    /// <paramref name="colour"/> (one of the level's colours).
    /// </summary>
    public static void Configure(Attacks a, BossKind kind, float sturdiness, Sphere.Type colour)
    {
        float interval = MathF.Round(MathF.Max(5f, 9f / sturdiness) * 2f) / 2f;
        float speed = MathF.Round(3.5f * MathF.Sqrt(sturdiness) * 10f) / 10f;
        int Hearts(int first) => Math.Max(1, (int)MathF.Round(first * sturdiness));
        a.boss2_EffectTime = sturdiness > 1.2f ? 4f : 3f;
        switch (kind)
        {
            case BossKind.Boss1:
                a.boss1 = true;
                a.boss1_FireInterval = interval;
                a.boss1_ballType = sturdiness > 1.2f ? Sphere.Type.Hidden : Sphere.Type.MultiColor;
                break;
            case BossKind.Boss3:
                a.boss3 = true;
                a.boss3_FireInterval = interval;
                a.boss3_FireSpeed = speed;
                break;
            case BossKind.Boss2:
                a.boss2 = true;
                a.boss2_FireInterval = interval;
                a.boss2_FireSpeed = speed;
                a.boss2_HeartStrength = Hearts(FirstHearts(kind));
                a.boss2_ballType = colour;
                break;
            case BossKind.Boss4:
                a.boss4 = true;
                a.boss4_FireInterval = interval;
                a.boss4_FireSpeed = speed;
                a.boss4_HeartStrength = Hearts(FirstHearts(kind));
                break;
            case BossKind.Boss6:
                a.boss6 = true;
                a.boss6_FireInterval = interval;
                a.boss6_FireSpeed = speed;
                a.boss6_HeartStrength = Hearts(FirstHearts(kind));
                break;
            case BossKind.Boss7:
                a.boss7 = true;
                a.boss7_FireInterval = interval;
                a.boss7_FireSpeed = speed;
                a.boss7_HeartStrength = Hearts(FirstHearts(kind));
                break;
            default:
                a.boss1plus_FireInterval = interval;
                a.boss1plus_FireSpeed = speed;
                switch (kind)
                {
                    case BossKind.Boss1plus: a.boss1plus = true; a.boss1plus_HeartStrength = Hearts(FirstHearts(kind)); break;
                    case BossKind.Boss5: a.boss5 = true; a.boss5_HeartStrength = Hearts(FirstHearts(kind)); break;
                    case BossKind.Boss8: a.boss8 = true; a.boss8_HeartStrength = Hearts(FirstHearts(kind)); break;
                    case BossKind.Boss10: a.boss10 = true; a.boss10_HeartStrength = Hearts(FirstHearts(kind)); break;
                }
                break;
        }
    }

    /// <summary>
    /// Hit points of each of a boss's three hearts when first met: enough that a boss in the open
    /// takes a while of aimed shots, not the first few that miss the chain. Boss 2 is hit only by
    /// missiles from runs of its colour, so it needs fewer.
    /// </summary>
    public static int FirstHearts(BossKind kind) => kind switch
    {
        BossKind.Boss2 => 4,
        BossKind.Boss1plus or BossKind.Boss5 or BossKind.Boss7 => 6,
        _ => 8,
    };

    /// <summary>A kept level's boss keeps its own settings but takes at least the hit points of a boss first met.</summary>
    public static void AtLeastFirstHearts(Attacks a, BossKind kind)
    {
        int least = FirstHearts(kind);
        switch (kind)
        {
            case BossKind.Boss1plus: a.boss1plus_HeartStrength = Math.Max(a.boss1plus_HeartStrength, least); break;
            case BossKind.Boss2: a.boss2_HeartStrength = Math.Max(a.boss2_HeartStrength, least); break;
            case BossKind.Boss4: a.boss4_HeartStrength = Math.Max(a.boss4_HeartStrength, least); break;
            case BossKind.Boss5: a.boss5_HeartStrength = Math.Max(a.boss5_HeartStrength, least); break;
            case BossKind.Boss6: a.boss6_HeartStrength = Math.Max(a.boss6_HeartStrength, least); break;
            case BossKind.Boss7: a.boss7_HeartStrength = Math.Max(a.boss7_HeartStrength, least); break;
            case BossKind.Boss8: a.boss8_HeartStrength = Math.Max(a.boss8_HeartStrength, least); break;
            case BossKind.Boss10: a.boss10_HeartStrength = Math.Max(a.boss10_HeartStrength, least); break;
        }
    }

    /// <summary>The boss a level has, if any.</summary>
    public static BossKind? Of(Attacks a)
    {
        var names = BossPlaces.Of(a).Select(b => b.name).ToList();
        if (names.Count == 0) return null;
        return Enum.Parse<BossKind>(names[0].Replace("boss", "Boss"));
    }

    private static Vector3 V(Vector2 p) => new(MathF.Round(p.X, 2), MathF.Round(p.Y, 2), 0f);
}
