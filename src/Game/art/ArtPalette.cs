using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>The fixed colours of the game's pictures.</summary>
public static class ArtPalette
{
    /// <summary>
    /// The five ball colours: blue, green, purple, red, yellow (ball kinds 0 to 4). They differ in
    /// lightness as well as hue, so that every pair stays apart for red-green and blue-yellow colour
    /// blindness too (a mint green against a deep red, a bright blue against a dark violet; see
    /// <see cref="ColorVision"/>).
    /// </summary>
    public static readonly string[] ballHex = { "#2C7AF9", "#43D280", "#8A1FA8", "#C0302A", "#F2C230" };

    private static readonly Color[] balls = ballHex.Select(Color.Hex).ToArray();

    /// <summary>A ball colour (read every frame by the aim guide: made once, not parsed each time).</summary>
    public static Color Ball(int colorIndex) => balls[Math.Clamp(colorIndex, 0, 4)];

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
