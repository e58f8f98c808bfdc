/*
 * Holds a preference as a kind plus one slot per type, with unused slots left at defaults so equal
 * entries compare equal.
 */
namespace BeadBurst.Engine;

/// <summary>One typed preference entry.</summary>
public readonly record struct PrefValue(PrefKind kind, int intValue = 0, float floatValue = 0f, string? stringValue = null)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, intValue: v);
    /// <summary>
    /// Record equality uses float.Equals, so NaN stored over NaN counts as unchanged.
    /// </summary>
    public static PrefValue Of(float v) => new(PrefKind.Float, floatValue: v);
    public static PrefValue Of(string v) => new(PrefKind.String, stringValue: v);
}
