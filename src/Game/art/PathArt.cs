using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The groove a chain rolls in: a soft shadow, a dark rim, the groove bed a little darker than the
/// ground, and two thin rails that catch the light. Drawn as stacked polylines along the path.
/// </summary>
public static class PathArt
{
    private static readonly ArtCache<BackgroundTheme, PathStyle> styles = new(Make);

    public static PathStyle Style(BackgroundTheme theme) => styles.Get(theme);

    /// <summary>Adds the path's strokes to a draw list (world units), once; a path drawn every frame keeps its <see cref="Groove"/>.</summary>
    public static void Draw(DrawList list, Vector2[] points, PathStyle style) => Groove(points, style).Draw(list);

    /// <summary>A path's strokes made once (each stroke's own offset copy of the points), to draw every frame without garbage.</summary>
    public static PathGroove Groove(Vector2[] points, PathStyle style) => new(points, style);

    private static PathStyle Make(BackgroundTheme theme)
    {
        var (bed, rim, rail) = theme switch
        {
            BackgroundTheme.Desert => ("#B98A55", "#7A5530", "#F3D9A8"),
            BackgroundTheme.Ice => ("#8FB8D8", "#4E7BA3", "#F2FBFF"),
            BackgroundTheme.Volcano => ("#4A302A", "#23140F", "#FF9A52"),
            BackgroundTheme.Night => ("#2E3A66", "#151B36", "#A9B8FF"),
            _ => ("#6E9A4A", "#3F6328", "#E4F5C0"),
        };
        return new PathStyle(new[]
        {
            new PathStroke(0.74f, new Color(0, 0, 0, 0.22f), -0.04f),
            new PathStroke(0.66f, Color.Hex(rim)),
            new PathStroke(0.56f, Color.Hex(bed)),
            new PathStroke(0.40f, ArtColor.Darken(Color.Hex(bed), 0.12f)),
            new PathStroke(0.05f, Color.Hex(rail).WithAlpha(0.55f), 0.2f),
            new PathStroke(0.05f, Color.Hex(rail).WithAlpha(0.3f), -0.2f),
        });
    }
}
