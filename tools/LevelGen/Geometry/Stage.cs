using System.Numerics;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Play.Scenery;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>
/// What the player sees on the play screen besides the rails, measured from the play scene:
/// the HUD band at the top (score plate, score bar, ruby pill), the footer boosters, the cannon
/// with its loaded ball, the character beside it, bosses with their heart bars, the flower plant.
/// Generated levels keep generous room around all of it.
/// </summary>
public static class Stage
{
    public const float HALF_WIDTH = 3.6f, HALF_HEIGHT = 6.4f;

    /// <summary>Where ball centres may go once a path is on the screen: a ball's width below the ruby pill (bottom 5.08), above the boosters (top −5.15) and inside the sides.</summary>
    public const float LEFT = -3.2f, RIGHT = 3.2f, TOP = 4.5f, BOTTOM = -4.45f;

    /// <summary>Ball radius plus a margin: how far a ball centre stays from a drawn thing.</summary>
    public const float BALL_MARGIN = 0.26f + 0.2f;

    /// <summary>From the cannon's centre: its body (0.55) and the loaded ball above it (0.5 up), with room.</summary>
    public const float CANNON_CLEARANCE = 1.45f;

    /// <summary>The character stands at (1.25, −0.55) from the cannon, about 1 wide and 1.15 tall.</summary>
    private static readonly Vector2 characterMin = new(0.75f, -0.6f - 0.55f), characterMax = new(1.75f, 0.55f);

    /// <summary>A boss figure (with its shield) and its heart plate above it.</summary>
    public const float BOSS_BODY = 0.95f;
    public static readonly Vector2 heartPlateMin = new(-0.75f, 0.8f), heartPlateMax = new(0.75f, 1.3f);

    /// <summary>The cannon's rail: one point for a turning cannon, its slide range otherwise.</summary>
    public static (Vector2 left, Vector2 right) CannonRail(Attacks a)
    {
        var c = new Vector2(a.cannonPosition.X, a.cannonPosition.Y);
        if (a.shooterType == BallShooter.Type.Rotate) return (c, c);
        bool limited = a.cannonLimits.Count == 2;
        return (c with { X = limited ? a.cannonLimits[0].X : -BallShooter.SLIDE_LIMIT }, c with { X = limited ? a.cannonLimits[1].X : BallShooter.SLIDE_LIMIT });
    }

    /// <summary>Everything a rail keeps clear of; <paramref name="withBosses"/> false leaves out the bosses (not placed yet).</summary>
    public static IEnumerable<KeepOut> KeepOuts(Attacks a, bool withBosses = true)
    {
        var (left, right) = CannonRail(a);
        yield return new CapsuleKeepOut("cannon", left, right, 0f, CANNON_CLEARANCE);
        yield return new BoxKeepOut("character", left + characterMin, right + characterMax, BALL_MARGIN);
        if (withBosses)
            foreach (var k in BossKeepOuts(a)) yield return k;
        foreach (var item in a.scenery.Where(i => i.kind == SceneryItem.FLOWER_PLANT))
        {
            var p = new Vector2(item.position.X, item.position.Y);
            // the plant (0.5 wide, 1.2 tall) and the bullets falling from its head to their resting height
            var rest = BulletRest(item);
            yield return new BoxKeepOut("flower plant", Vector2.Min(p, rest) - new Vector2(0.35f, 0.35f), Vector2.Max(p + new Vector2(0f, 1.2f), rest) + new Vector2(0.35f, 0.1f), BALL_MARGIN);
            yield return new DiscKeepOut("flower bullet", rest, SceneryBuilder.BULLET_RADIUS, 0.26f + 0.45f);
        }
    }

    /// <summary>Where a flower bullet comes to rest: it leaves the plant's head and falls along its velocity to the resting height.</summary>
    public static Vector2 BulletRest(SceneryItem plant)
    {
        var start = new Vector2(plant.position.X, plant.position.Y + 0.6f);
        var v = new Vector2(plant.fall.X, plant.fall.Y);
        if (v.Y >= 0) return start;
        float t = MathF.Max(0f, (start.Y - plant.restHeight) / -v.Y);
        return start + v * t;
    }

    /// <summary>Each boss's figure at every station, its heart plate, and for moving bosses the way between stations.</summary>
    public static IEnumerable<KeepOut> BossKeepOuts(Attacks a)
    {
        foreach (var boss in BossPlaces.Of(a))
        {
            var s = boss.stations;
            for (int i = 0; i < s.Count; i++)
            {
                yield return new DiscKeepOut(boss.name, s[i], BOSS_BODY, BALL_MARGIN);
                if (boss.hearts) yield return new BoxKeepOut(boss.name + " hearts", s[i] + heartPlateMin, s[i] + heartPlateMax, BALL_MARGIN);
            }
            if (!boss.travels) continue;
            for (int i = 0; i < s.Count; i++)
            {
                var (p, q) = (s[i], s[(i + 1) % s.Count]);
                yield return new CapsuleKeepOut(boss.name + " way", p, q, BOSS_BODY, BALL_MARGIN);
                var lift = new Vector2(0f, (heartPlateMin.Y + heartPlateMax.Y) / 2f);
                yield return new CapsuleKeepOut(boss.name + " hearts way", p + lift, q + lift, heartPlateMax.X, BALL_MARGIN);
            }
        }
    }
}
