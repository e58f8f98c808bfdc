/*
 * Paints one level into a raster that the caller has already sized and filled. Draw is the entry
 * point and runs the private painters in a fixed order: ground and bands, paths, cannon, boss
 * stations, scenery. The raster blends each shape over the pixels already there, so this order
 * decides what covers what, both between the painters and inside them. Sizes are in world units
 * with y up, so the same code serves the large single pictures and the small sheet cells.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Ui;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Tools.LevelPreview;

/// <summary>
/// Draws a level as the designer needs to see it: the screen with its HUD and footer bands, each
/// smoothed path as a rail half the least spacing wide (two stretches that run too close merge
/// into one band with no dark seam between them), pale at the entry and dark at the hole, the
/// path nodes, the cannon with its clearance, the boss stations and the scenery: the flower plant
/// with the line its bullets fall along and the height where they rest, the movers' circuits and
/// the spawners' flight lines.
/// </summary>
public static class LevelPicture
{
    public const float SCREEN_HALF_WIDTH = ScreenDesign.HALF_WIDTH, SCREEN_HALF_HEIGHT = ScreenDesign.CAMERA_SIZE;
    public const float HUD_BOTTOM = 5.0f, FOOTER_TOP = -5.2f;
    /// <summary>
    /// HALF_SPACING is the half width of the rail, so centre lines less than 0.7 apart give
    /// overlapping rails.
    /// </summary>
    public const float HALF_SPACING = 0.35f, CANNON_CLEARANCE = 1.2f, BOSS_RADIUS = 0.7f;

    private static readonly Color ground = Color.Hex("#8FB46C");
    private static readonly Color band = Color.Hex("#1E2A38").WithAlpha(0.45f);
    private static readonly Color grid = Color.black.WithAlpha(0.12f);
    private static readonly Color seam = Color.Hex("#2B1D12");
    private static readonly (Color entry, Color hole)[] railColours =
    {
        (Color.Hex("#FFF1C2"), Color.Hex("#8A4B12")),
        (Color.Hex("#D2F3FF"), Color.Hex("#1C4E86")),
    };
    private static readonly Color cannonColour = Color.Hex("#55606E");
    private static readonly Color clearance = Color.Hex("#D23A3A");
    private static readonly Color bossColour = Color.Hex("#C03BC8");
    private static readonly Color plantColour = Color.Hex("#2E7D32");
    private static readonly Color bulletColour = Color.Hex("#F06EA9");
    private static readonly Color moverColour = Color.Hex("#1F5FBF");

    public static void Draw(WorldRaster r, Attacks level)
    {
        Screen(r);
        // The colour pairs repeat when there are more paths than pairs: with two pairs, path index
        // 2 gets the first pair again.
        for (int i = 0; i < level.paths.Count; i++) Path(r, level.paths[i], railColours[i % railColours.Length]);
        Cannon(r, level);
        foreach (var (_, stations) in BossStations.Of(level)) Stations(r, stations);
        foreach (var item in level.scenery) Scenery(r, item);
    }

    private static void Screen(WorldRaster r)
    {
        var half = new Vector2(SCREEN_HALF_WIDTH, SCREEN_HALF_HEIGHT);
        r.Rect(-half, half, ground);
        for (float x = -3f; x <= 3f; x += 1f) r.Segment(new Vector2(x, -half.Y), new Vector2(x, half.Y), 0.01f, grid);
        for (float y = -6f; y <= 6f; y += 1f) r.Segment(new Vector2(-half.X, y), new Vector2(half.X, y), 0.01f, grid);
        // The bands come after the grid and are translucent, so ground and grid lines still show
        // through them.
        r.Rect(new Vector2(-half.X, HUD_BOTTOM), half, band);
        r.Rect(-half, new Vector2(half.X, FOOTER_TOP), band);
    }

    private static void Path(WorldRaster r, List<Vector3> nodes, (Color entry, Color hole) colours)
    {
        var points = PathSmoothing.SmoothPoints(nodes).Select(p => new Vector2(p.X, p.Y)).ToList();
        // The whole outline goes down before the rail. Discs of radius 0.38 under a stroke of half
        // width 0.35 leave a dark rim of 0.03, and where two stretches of this path run close, the
        // stroke paints over the rim between them. Drawing outline and rail piece by piece would
        // leave dark seams there.
        foreach (var p in points) r.Disc(p, HALF_SPACING + 0.03f, seam);
        r.Stroke(points, HALF_SPACING, colours.entry, colours.hole);
        r.Stroke(points, 0.015f, seam.WithAlpha(0.6f), seam.WithAlpha(0.6f));
        foreach (var n in nodes) r.Disc(new Vector2(n.X, n.Y), 0.045f, Color.Hex("#B0202A"));
        // The markers need at least one smoothed point; an empty path would throw here.
        r.Disc(points[0], 0.18f, Color.Hex("#1E9E3A"));
        r.Disc(points[^1], 0.34f, Color.Hex("#101010"));
        r.Ring(points[^1], 0.34f, 0.05f, Color.Hex("#E0E0E0"));
    }

    private static void Cannon(WorldRaster r, Attacks level)
    {
        var c = new Vector2(level.cannonPosition.X, level.cannonPosition.Y);
        if (level.shooterType == BallShooter.Type.Rotate)
        {
            r.Ring(c, CANNON_CLEARANCE, 0.04f, clearance);
        }
        else
        {
            // The slide rail is centred on x = 0 and not on the cannon's own x; only the height
            // comes from the level.
            float limit = BallShooter.SLIDE_LIMIT;
            r.Segment(new Vector2(-limit, c.Y), new Vector2(limit, c.Y), 0.09f, Color.Hex("#5A4632"));
            r.Segment(new Vector2(-limit, c.Y + CANNON_CLEARANCE), new Vector2(limit, c.Y + CANNON_CLEARANCE), 0.02f, clearance);
        }
        r.Disc(c, PlaySceneBuilder.CANNON_RADIUS, cannonColour);
    }

    private static void Scenery(WorldRaster r, SceneryItem item)
    {
        var at = new Vector2(item.position.X, item.position.Y);
        switch (item.kind)
        {
            case SceneryItem.FLOWER_PLANT:
                r.Rect(at - new Vector2(0.25f, 0f), at + new Vector2(0.25f, 1.2f), plantColour);
                var fall = new Vector2(item.fall.X, item.fall.Y);
                // Normalizing a zero vector gives NaN, hence the test. The line is 3 units long
                // whatever the size of the fall vector, so it shows direction and not speed.
                if (fall != Vector2.Zero) r.Segment(at, at + Vector2.Normalize(fall) * 3f, 0.03f, bulletColour);
                // restHeight is a world height, so at.Y is subtracted before at is added back:
                // with at.Y = 2 and restHeight = -1 the offset is -3 and the line lies at y = -1.
                r.Segment(at + new Vector2(-1.5f, item.restHeight - at.Y), at + new Vector2(1.5f, item.restHeight - at.Y), 0.02f, bulletColour);
                break;
            case SceneryItem.WALKER:
            case SceneryItem.PLATFORM:
                var s = item.stations.Select(p => new Vector2(p.X, p.Y)).ToList();
                // The modulo closes the circuit: three stations give 0-1, 1-2 and 2-0. A single
                // station gives a segment of no length, which its disc then covers.
                for (int i = 0; i < s.Count; i++) r.Segment(s[i], s[(i + 1) % s.Count], 0.04f, moverColour);
                foreach (var p in s) r.Disc(p, item.kind == SceneryItem.PLATFORM ? 0.4f : 0.2f, moverColour.WithAlpha(0.6f));
                break;
            case SceneryItem.PROJECTILES:
                r.Segment(at, new Vector2(item.target.X, item.target.Y), 0.02f, moverColour.WithAlpha(0.7f));
                break;
        }
    }

    private static void Stations(WorldRaster r, IReadOnlyList<Vector2> stations)
    {
        // Unlike the movers' circuit, this line stays open: it starts at index 1 and does not
        // return to the first station.
        for (int i = 1; i < stations.Count; i++) r.Segment(stations[i - 1], stations[i], 0.03f, bossColour.WithAlpha(0.6f));
        for (int i = 0; i < stations.Count; i++)
        {
            r.Ring(stations[i], BOSS_RADIUS, 0.05f, bossColour);
            // Station i carries i + 1 dots, which shows the visiting order. The third station has
            // dots at -0.2, 0 and 0.2 from its centre.
            for (int k = 0; k <= i; k++) r.Disc(stations[i] + new Vector2(-0.2f + 0.2f * k, 0f), 0.07f, bossColour);
        }
    }
}
