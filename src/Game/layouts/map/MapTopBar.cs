using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Friends;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Friends;
using BeadBurst.Game.Ui.Widgets;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Map;

/// <summary>The bar over the map: home on the left, the stars won, the rubies and the shop on the right; the more-games button below the shop.</summary>
internal static class MapTopBar
{
    private static readonly Color plate = new(0.16f, 0.11f, 0.3f, 0.78f);

    public static void Build(RectTransform canvas)
    {
        Shade(canvas);
        var bar = UiKit.Rect(canvas, "TopBar", new Vector2(0, -62), new Vector2(700, 104));
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 1f);
        // home, also on Back when no dialog is open
        var home = IconButton(bar, "Home", IconArt.Glyph.Home, ButtonStyle.Blue, new Vector2(-296, 0), 96);
        home.gameObject.AddComponent(new ButtonGotoScene { sceneIndex = GameApp.HomeScene, useScreenFader = true, useKeyCode = true, keyCode = KeyCode.Escape });
        Pill(bar, "StarsWon", new Vector2(-120, 0), PanelArt.StarIcon(true, 48), StarsWon().ToString()).gameObject.name = "StarsWon";
        var rubies = Pill(bar, "Rubies", new Vector2(90, 0), PanelArt.RubyIcon(44), "");
        rubies.gameObject.AddComponent<CurrencyBallance>();
        var shop = IconButton(bar, "Shop", IconArt.Glyph.Shop, ButtonStyle.Orange, new Vector2(296, 0), 96);
        shop.gameObject.AddComponent<ButtonShop>();
    }

    /// <summary>A soft dark shade across the top, so the bar reads over any scenery.</summary>
    private static void Shade(RectTransform canvas)
    {
        var rt = UiKit.Rect(canvas, "Shade", Vector2.Zero, new Vector2(0, 170));
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 0);
        rt.gameObject.AddComponent(new Image { sprite = MapArt.Fade(), color = new Color(0.1f, 0.06f, 0.2f, 0.45f), raycastTarget = false });
        // turned over the top edge: opaque there, hanging down
        rt.localScale = new Vector3(1, -1, 1);
    }

    public static GameObject MoreGames(RectTransform canvas)
    {
        // under the shop button, in the design's column on any width
        var holder = UiKit.Rect(canvas, "MoreGame", new Vector2(296, -182), new Vector2(96, 96));
        holder.anchorMin = holder.anchorMax = new Vector2(0.5f, 1f);
        var button = IconButton(holder, "Button", IconArt.Glyph.MoreGames, ButtonStyle.Purple, Vector2.Zero, 96);
        button.gameObject.AddComponent<ButtonMoreGames>();
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    /// <summary>The friend invites, below the more-games button, when a friends file named friends to invite.</summary>
    public static void InviteFriends(RectTransform canvas)
    {
        var holder = UiKit.Rect(canvas, "InviteFriends", new Vector2(-64, -300), new Vector2(96, 96));
        holder.anchorMin = holder.anchorMax = new Vector2(1f, 1f);
        var button = IconButton(holder, "Button", IconArt.Glyph.Play, ButtonStyle.Blue, Vector2.Zero, 96);
        button.gameObject.AddComponent<ButtonInviteFriends>();
        var label = UiKit.Label(holder, "Label", Texts.Get("INVITE_BUTTON"), new Vector2(0, -62), 24, bold: true, width: 140);
        label.outlineColor = new Color(0.12f, 0.07f, 0.22f, 0.9f);
        label.outlineWidth = 3f;
        holder.gameObject.SetActive(FriendsFile.Invitable().Count > 0);
    }

    /// <summary>Every star won on the map's levels.</summary>
    private static int StarsWon()
    {
        int passed = LevelController.GetUnlockLevel() - 1, total = 0;
        for (int level = 1; level <= Math.Min(passed, CommonConst.TOTAL_LEVELS); level++) total += Math.Clamp(LevelController.GetNumStar(level, 1), 0, 3);
        return total;
    }

    private static Text Pill(RectTransform bar, string name, Vector2 at, Sprite icon, string text)
    {
        var back = UiKit.Panel(bar, name + "Plate", at, new Vector2(170, 56), plate, 28);
        back.outlineColor = new Color(1, 1, 1, 0.85f);
        back.outlineWidth = 3f;
        back.raycastTarget = false;
        var rt = back.GetComponent<RectTransform>()!;
        var img = UiKit.Rect(rt, "Icon", new Vector2(-62, 0), new Vector2(52, 52));
        img.gameObject.AddComponent(new Image { sprite = icon, raycastTarget = false });
        var label = UiKit.Label(rt, name, text, new Vector2(18, 0), 30, bold: true, width: 120);
        label.outlineColor = new Color(0.12f, 0.07f, 0.22f, 0.9f);
        label.outlineWidth = 3f;
        return label;
    }

    private static Button IconButton(RectTransform parent, string name, IconArt.Glyph glyph, ButtonStyle style, Vector2 at, int size)
        => IconButtons.Round(parent, name, at, glyph, style, size);
}
