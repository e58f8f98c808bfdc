namespace BeadBurst.Game.Play.Items;

/// <summary>
/// The weighted choice of a dropped item's template: six entries, the last one (the strongest item,
/// the rain of bombs) rare.
/// </summary>
public static class ItemDropTable
{
    public static readonly float[] weights = { 100, 100, 100, 100, 100, 20 };

    /// <summary>Index for a uniform draw <paramref name="u"/> in [0, 1].</summary>
    public static int Choose(float u)
    {
        float total = 0;
        foreach (var w in weights) total += w;
        float left = u * total;
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] > left) return i;
            left -= weights[i];
        }
        return weights.Length - 1;
    }
}
