using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Services.Localization;

namespace BeadBurst.Game.Layouts.Map;

/// <summary>The map's scenery bands, twenty levels each, in the order of the levels' backgrounds: meadow, desert, ice, night, volcano, and round again.</summary>
public static class MapBands
{
    private static readonly BackgroundTheme[] order = { BackgroundTheme.Meadow, BackgroundTheme.Desert, BackgroundTheme.Ice, BackgroundTheme.Night, BackgroundTheme.Volcano };

    /// <summary>The text keys of the bands' names.</summary>
    private static readonly string[] names =
    {
        "BAND_SUNNY_MEADOW" /* text key */, "BAND_GOLDEN_DUNES" /* text key */, "BAND_FROSTY_PEAKS" /* text key */,
        "BAND_STARRY_NIGHT" /* text key */, "BAND_FIRE_MOUNTAIN" /* text key */, "BAND_BLOSSOM_HILLS" /* text key */,
        "BAND_MIRAGE_SANDS" /* text key */, "BAND_GLACIER_BAY" /* text key */, "BAND_MOONLIT_WOODS" /* text key */,
        "BAND_EMBER_CAVES" /* text key */,
    };

    public static int Count => (CommonConst.TOTAL_LEVELS + MapTrailShape.LEVELS_PER_BAND - 1) / MapTrailShape.LEVELS_PER_BAND;

    public static BackgroundTheme Theme(int band) => order[band % order.Length];

    public static string Name(int band) => Texts.Get(names[band % names.Length]);

    public static Color TrailColour(BackgroundTheme theme) => theme switch
    {
        BackgroundTheme.Desert => Color.Hex("#FFF1CF"),
        BackgroundTheme.Ice => Color.Hex("#FFFFFF"),
        BackgroundTheme.Night => Color.Hex("#C9D3F2"),
        BackgroundTheme.Volcano => Color.Hex("#8C6A5E"),
        _ => Color.Hex("#F4DFA8"),
    };

    public static Color TrailEdge(BackgroundTheme theme) => theme switch
    {
        BackgroundTheme.Ice => Color.Hex("#7FA9C9"),
        BackgroundTheme.Night => Color.Hex("#26325E"),
        BackgroundTheme.Volcano => Color.Hex("#2A1614"),
        _ => Color.Hex("#8A5E34"),
    };
}
