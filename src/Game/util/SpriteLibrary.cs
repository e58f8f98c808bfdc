using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>
/// The game's named picture sheets, for looking a sprite up by sheet and name
/// (<see cref="CUtils.GetSprite"/>). The sheets are drawn in code; the scene registration names them.
/// Shared by the whole process, like the pictures themselves.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Func<string, Sprite?>> sheets = new();

    /// <summary>Names a sheet: a lookup from a sprite's name to the sprite (or none).</summary>
    public static void Register(string sheet, Func<string, Sprite?> lookup)
    {
        lock (sheets) sheets[sheet] = lookup;
    }

    public static Sprite? Find(string sheet, string sprite)
    {
        Func<string, Sprite?>? lookup;
        lock (sheets) sheets.TryGetValue(sheet, out lookup);
        return lookup?.Invoke(sprite);
    }
}
