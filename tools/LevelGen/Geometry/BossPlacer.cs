using System.Numerics;
using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>
/// Finds stations for a boss on a level whose paths are drawn: places inside the field where the
/// figure (and its heart plate) keeps clear of every rail, away from the cannon, and for bosses
/// that walk between their stations, ways between them that are clear too.
/// </summary>
public static class BossPlacer
{
    private const float GRID = 0.2f;

    /// <summary>Where a boss figure may stand: on the screen, its heart plate below the HUD, well above the cannon.</summary>
    private const float LEFT = -2.6f, RIGHT = 2.6f, LOW = -2.2f, HIGH_WITH_HEARTS = 3.25f, HIGH = 3.8f;

    private const float CANNON_DISTANCE = 2.4f;

    /// <summary>Least distance between two stations of one boss.</summary>
    private const float STATION_SPACING = 1.6f;

    public sealed class Room
    {
        private readonly List<Vector2> rails;
        private readonly Vector2 cannon;
        public readonly bool hearts;

        public Room(Attacks level, bool hearts)
        {
            this.hearts = hearts;
            rails = level.paths.SelectMany(n => Polyline.Dense(Polyline.Smooth(n.Select(p => new Vector2(p.X, p.Y)).ToList()), 0.1f).Select(s => s.p)).ToList();
            cannon = new Vector2(level.cannonPosition.X, level.cannonPosition.Y);
        }

        /// <summary>A boss standing at <paramref name="p"/> is clear of the rails, the cannon and the screen's edges.</summary>
        public bool Fits(Vector2 p)
        {
            if (p.X < LEFT || p.X > RIGHT || p.Y < LOW || p.Y > (hearts ? HIGH_WITH_HEARTS : HIGH)) return false;
            if (Vector2.Distance(p, cannon) < CANNON_DISTANCE) return false;
            var body = new DiscKeepOut("", p, Stage.BOSS_BODY, Stage.BALL_MARGIN);
            var plate = new BoxKeepOut("", p + Stage.heartPlateMin, p + Stage.heartPlateMax, Stage.BALL_MARGIN);
            foreach (var r in rails)
                if (body.Touches(r) || (hearts && plate.Touches(r))) return false;
            return true;
        }

        public bool WayFits(Vector2 a, Vector2 b)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.15f));
            for (int i = 0; i <= steps; i++)
                if (!Fits(Vector2.Lerp(a, b, i / (float)steps))) return false;
            return true;
        }

        public List<Vector2> Places()
        {
            var result = new List<Vector2>();
            for (float y = LOW; y <= HIGH + 1e-4f; y += GRID)
            for (float x = LEFT; x <= RIGHT + 1e-4f; x += GRID)
            {
                var p = new Vector2(MathF.Round(x, 2), MathF.Round(y, 2));
                if (Fits(p)) result.Add(p);
            }
            return result;
        }
    }

    /// <summary>One station for a boss that stands still: as high as it fits, near the middle.</summary>
    public static Vector2? One(Attacks level, bool hearts)
    {
        var places = new Room(level, hearts).Places();
        if (places.Count == 0) return null;
        return places.OrderByDescending(p => p.Y - 0.3f * MathF.Abs(p.X)).First();
    }

    /// <summary>
    /// Three stations well apart (in visiting order); with <paramref name="travels"/> the ways
    /// between them (first to second to third and back to the first) are clear as well.
    /// </summary>
    public static List<Vector2>? Three(Random rng, Attacks level, bool hearts, bool travels)
    {
        var room = new Room(level, hearts);
        var places = room.Places();
        if (places.Count < 3) return null;
        List<Vector2>? best = null;
        float bestScore = float.MinValue;
        for (int k = 0; k < 600; k++)
        {
            var a = places[rng.Next(places.Count)];
            var b = places[rng.Next(places.Count)];
            var c = places[rng.Next(places.Count)];
            float spread = MathF.Min(Vector2.Distance(a, b), MathF.Min(Vector2.Distance(b, c), Vector2.Distance(a, c)));
            if (spread < STATION_SPACING) continue;
            if (travels && !(room.WayFits(a, b) && room.WayFits(b, c) && room.WayFits(c, a))) continue;
            // wide apart, and not all in a row far from the middle
            float score = spread - 0.15f * (MathF.Abs(a.X + b.X + c.X) / 3f);
            if (score > bestScore)
            {
                bestScore = score;
                best = new List<Vector2> { a, b, c };
            }
        }
        return best;
    }
}
