namespace BeadBurst.Game.Play.Items;

/// <summary>What each footer booster is called and does, as the player reads it (ids as <see cref="FooterBooster"/>'s).</summary>
public static class BoosterInfo
{
    public static readonly string[] names = { "Bomb Rain", "Bomb", "Rainbow", "Paint Ball", "Rewind" };

    public static readonly string[] effects =
    {
        "Bombs rain down on the chains",
        "Your next ball blasts all around it",
        "Both cannon balls match any colour",
        "Your next ball repaints where it lands",
        "Every chain rolls back for a while",
    };

    /// <summary>The key that presses booster <paramref name="id"/>.</summary>
    public static string Key(int id) => (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
