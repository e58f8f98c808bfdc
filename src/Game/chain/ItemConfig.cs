namespace BeadBurst.Game.Chain;

/// <summary>Item-drop settings of a level.</summary>
public sealed class ItemConfig
{
    /// <summary>Most items that may drop in one level.</summary>
    public int maxItems = 5;

    /// <summary>Chance of a drop in percent, tested after each large enough explosion.</summary>
    public float randomCoef = 30;

    /// <summary>Least number of exploded balls that can cause a drop.</summary>
    public int minExplodeBalls = 4;

    /// <summary>Least time in seconds between two drops.</summary>
    public float gapTime = 11;
}
