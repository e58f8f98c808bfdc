using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>A scenery band's picture, put on its tiles the first time the band comes into view, so opening the map paints only what shows.</summary>
public class MapBandArt : Component
{
    public BackgroundTheme theme;
    public Image[] tiles = Array.Empty<Image>();

    protected override void Start()
    {
        var sprite = MapArt.Band(theme);
        foreach (var tile in tiles) tile.sprite = sprite;
    }
}
