using BeadBurst.Game.Services.Localization;

namespace BeadBurst.Game.Play.Items;

/// <summary>What each footer booster is called and does, as the player reads it in the game's language (ids as <see cref="FooterBooster"/>'s).</summary>
public static class BoosterInfo
{
    /// <summary>How many footer boosters there are.</summary>
    public const int COUNT = 5;

    /// <summary>The booster's name, the same the shop shows.</summary>
    public static string Name(int id) => Texts.Get("BOOSTER_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string Effect(int id) => Texts.Get("BOOSTER_EFFECT_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The key that presses booster <paramref name="id"/>.</summary>
    public static string Key(int id) => (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
