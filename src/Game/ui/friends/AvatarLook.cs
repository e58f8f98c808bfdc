using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Ui.Friends;

/// <summary>The drawn avatar every friend has until a picture arrives: a disc in a colour of the name with its initial.</summary>
public static class AvatarLook
{
    public static Image Build(RectTransform parent, string name, string friendName, Vector2 position, float size)
    {
        var disc = UiKit.Panel(parent, name, position, new Vector2(size, size), ArtPalette.Ball(Hash(friendName) % 5), size / 2);
        disc.outlineColor = Color.white;
        disc.outlineWidth = Math.Max(2f, size * 0.06f);
        var initial = string.IsNullOrEmpty(friendName) ? "?" : friendName[..1].ToUpperInvariant();
        var label = UiKit.Label(disc.rectTransform, "initial", initial, Vector2.Zero, size * 0.5f, bold: true, width: size);
        label.outlineColor = new Color(0, 0, 0, 0.5f);
        return disc;
    }

    /// <summary>Gives a drawn avatar the colour and initial of <paramref name="friendName"/>.</summary>
    public static void SetName(Image disc, string friendName)
    {
        disc.color = ArtPalette.Ball(Hash(friendName) % 5);
        var label = disc.GetComponentInChildren<Text>(true);
        if (label != null) label.text = string.IsNullOrEmpty(friendName) ? "?" : friendName[..1].ToUpperInvariant();
    }

    private static int Hash(string s)
    {
        int h = 17;
        foreach (var c in s ?? "") h = unchecked(h * 31 + c);
        return Math.Abs(h % 1000);
    }
}
