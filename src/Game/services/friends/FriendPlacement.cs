using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Services.Friends;

/// <summary>
/// Where the friends' pictures go on the map: beside the button of the level each friend has
/// reached, friends on the same level side by side, 0.1 apart and centred on the button.
/// </summary>
public static class FriendPlacement
{
    public const float SPACING = 0.1f;

    public readonly record struct Spot(int index, int level, float xOffset);

    /// <summary>One spot per friend who has both an address and a level of 1 to 200, at most one per level of the map.</summary>
    public static List<Spot> Place(IReadOnlyList<string> avatarUrls, IReadOnlyList<int> levels)
    {
        var spots = new List<Spot>();
        if (avatarUrls.Count == 0 || levels.Count == 0) return spots;
        var onLevel = new int[CommonConst.TOTAL_LEVELS + 1];
        foreach (var l in levels)
            if (l is >= 1 and <= CommonConst.TOTAL_LEVELS) onLevel[l]++;
        var placed = new int[CommonConst.TOTAL_LEVELS + 1];
        int count = Math.Min(Math.Min(avatarUrls.Count, levels.Count), CommonConst.MAX_FRIEND_IN_MAP);
        for (int i = 0; i < count && i < CommonConst.TOTAL_LEVELS; i++)
        {
            int level = levels[i];
            if (level is < 1 or > CommonConst.TOTAL_LEVELS) continue;
            float x = SPACING * ((1 - onLevel[level]) * 0.5f + placed[level]);
            spots.Add(new Spot(i, level, x));
            placed[level]++;
        }
        return spots;
    }
}
