/*
 * Holds the shared colours as hexadecimal text or parsed values, so that pictures using the same
 * entry match.
 */
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>The fixed colours of the game's pictures.</summary>
public static class ArtPalette
{
    /// <summary>The five ball colours: blue, green, purple, red, yellow (ball kinds 0 to 4).</summary>
    public static readonly string[] ballHex = { "#2F7DE1", "#3DBE4B", "#9B4DDB", "#E5463B", "#F2C230" };

    /// <summary>
    /// The index is clamped, not rejected: -1 gives the blue of entry 0 and 9 the yellow of entry
    /// 4. The text is parsed again on each call, unlike the fields below, which are parsed once
    /// when the class is initialised.
    /// </summary>
    public static Color Ball(int colorIndex) => Color.Hex(ballHex[Math.Clamp(colorIndex, 0, 4)]);

    public static readonly Color ruby = Color.Hex("#E8305A");
    public static readonly Color rubyLight = Color.Hex("#FF8FA8");
    public static readonly Color gold = Color.Hex("#F5B92E");
    public static readonly Color goldDark = Color.Hex("#B9771A");
    public static readonly Color ink = Color.Hex("#2A2340");
    public static readonly Color panel = Color.Hex("#FFF6E6");
    public static readonly Color panelBorder = Color.Hex("#FFFFFF");
    public static readonly Color accent = Color.Hex("#FF8A3D");
    public static readonly Color buttonGreen = Color.Hex("#4CC35A");
    public static readonly Color buttonBlue = Color.Hex("#3C8CEB");
    public static readonly Color buttonRed = Color.Hex("#E8574A");
    public static readonly Color ice = Color.Hex("#BFE8FF");
}
