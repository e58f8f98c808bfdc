/*
 * Holds the fixed colours that BackgroundArt blends into sky, hills and ground, and that
 * BackgroundDetails uses to tint the scattered objects.
 */
using BeadBurst.Engine;

namespace BeadBurst.Game.Art;

/// <summary>The colours of one background theme.</summary>
internal sealed record BackgroundPalette(Color skyTop, Color skyHorizon, Color glow, Color farHills, Color nearHills,
    Color groundNear, Color groundFar, Color patch, Color accent)
{
    /// <summary>
    /// Arguments are positional and share one type, so the compiler won't notice a swap:
    /// groundNear, at the bottom of the picture, comes before groundFar. Meadow has no case of its
    /// own and takes the default, as would a theme added without one.
    /// </summary>
    public static BackgroundPalette For(BackgroundTheme theme) => theme switch
    {
        BackgroundTheme.Desert => new(C("#F7B267"), C("#FFE3B3"), C("#FFF4D6"), C("#E3A15F"), C("#D48B4A"), C("#E7C08A"), C("#F2D3A0"), C("#D9AE72"), C("#5E9E4F")),
        BackgroundTheme.Ice => new(C("#8EC9F0"), C("#E8F6FF"), C("#FFFFFF"), C("#C9DDF0"), C("#E4EFFA"), C("#D3E8F5"), C("#EEF7FD"), C("#B8DDF2"), C("#FFFFFF")),
        BackgroundTheme.Volcano => new(C("#3B1320"), C("#B8452A"), C("#FF8A3D"), C("#5A2A2A"), C("#3C1E1E"), C("#4A3430"), C("#5E413A"), C("#3A2824"), C("#FF7A2A")),
        BackgroundTheme.Night => new(C("#0E1436"), C("#33407A"), C("#F6F2D0"), C("#232D5C"), C("#1B2A4A"), C("#22384A"), C("#2B4560"), C("#1C3040"), C("#FFF2A0")),
        _ => new(C("#6EC3F5"), C("#D7F1FF"), C("#FFF8D0"), C("#8CCB7A"), C("#6DB55A"), C("#86C45E"), C("#A3D673"), C("#79B852"), C("#FFFFFF")),
    };

    private static Color C(string hex) => Color.Hex(hex);
}
