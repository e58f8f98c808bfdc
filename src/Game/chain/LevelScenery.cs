using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Chain;

/// <summary>
/// The scenery objects a level names: the background ("Quad", a theme) and the path object
/// ("Paths", carrying the node lists and drawing the grooves and holes).
/// </summary>
public static class LevelScenery
{
    public const int GROUND_ORDER = -100, PATH_ORDER = -50, HOLE_ORDER = -40;

    /// <summary>The background themes a level may name, as written in level files.</summary>
    public static readonly string[] themes = Enum.GetNames<BackgroundTheme>().Select(n => n.ToLowerInvariant()).ToArray();

    public static BackgroundTheme Theme(string name) => BackgroundArt.ThemeOf(name);

    /// <summary>The landscape of a theme behind the field, tagged "Quad".</summary>
    public static Template QuadTemplate(string theme) => new("Quad", go =>
    {
        go.tag = SphereController.QUAD_TAG;
        go.AddComponent(new SpriteRenderer { sprite = BackgroundArt.Background(Theme(theme)), sortingOrder = GROUND_ORDER });
    });

    /// <summary>The path object, tagged "Paths": its <see cref="Paths"/> component smooths the node lists when created.</summary>
    public static Template PathsTemplate(List<List<Vector3>> nodeLists, string theme = "meadow") => new("Paths", go =>
    {
        go.tag = SphereController.PATHS_TAG;
        var paths = go.AddComponent(new Paths { nodeLists = nodeLists });
        var style = PathArt.Style(Theme(theme));
        // The polylines are fixed once the paths are smoothed (in Awake), so their strokes are made once, not every frame.
        var grooves = paths.waypoints.Where(w => w.Count > 1).Select(w => PathArt.Groove(w.Select(p => p.XY()).ToArray(), style)).ToArray();
        go.AddComponent(new ShapeRenderer
        {
            sortingOrder = PATH_ORDER,
            draw = (list, t) =>
            {
                foreach (var g in grooves) g.Draw(list);
            },
        });
        for (int i = 0; i < paths.waypoints.Length; i++)
        {
            var w = paths.waypoints[i];
            if (w.Count == 0) continue;
            var hole = new GameObject($"Hole{i + 1}", go.transform);
            hole.transform.position = w[^1];
            hole.AddComponent(new SpriteRenderer { sprite = HoleArt.Hole(), sortingOrder = HOLE_ORDER });
        }
    });
}
