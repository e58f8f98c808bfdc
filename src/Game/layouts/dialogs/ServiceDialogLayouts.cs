/*
 * Builds the object trees of the shop, the friend invites and the quit question, and hands their
 * parts to the dialog components that drive them. AddTo registers a named builder for each of the
 * three dialog types. A builder receives a GameObject, gets the dialog component and its panel
 * from DialogLayouts.Frame, then stores texts, buttons and rows in the dialog's fields and wires
 * clicks to its methods, so the behaviour stays in the dialog classes. Texts are looked up while a
 * dialog is being built, and positions are offsets from the parent's centre unless the anchors are
 * changed.
 */
using System.Globalization;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Services.Purchases;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Friends;
using BeadBurst.Game.Ui.Widgets;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Dialogs;

/// <summary>
/// The templates of the services' dialogs — the shop with its two tabs, the friend invites and the
/// quit question with a promotion — in the look of the standard dialogs. Texts come by key in the
/// player's language.
/// </summary>
public static class ServiceDialogLayouts
{
    /// <summary>
    /// One-tenth opaque, so the panel shows through; the shop rows and the invite list share it,
    /// and the dark pills use the same hue at 0.85.
    /// </summary>
    private static readonly Color rowColor = new(0.16f, 0.11f, 0.3f, 0.1f);

    /// <summary>
    /// Writes by enum value into baseDialogs, so that collection must already reach the highest of
    /// the three indices, and a template already in one of these slots is replaced. The builders
    /// are passed as methods, not called here.
    /// </summary>
    public static void AddTo(DialogController controller)
    {
        controller.baseDialogs[(int)DialogType.Shop] = new Template("ShopDialog", Shop);
        controller.baseDialogs[(int)DialogType.InviteFriends] = new Template("InviteFriendsDialog", Invite);
        controller.baseDialogs[(int)DialogType.PromoteQuit] = new Template("PromoteQuitDialog", PromoteQuit);
    }

    /// <summary>
    /// The ink colour is set after the label is made, so a caller that wants another colour sets it
    /// on the returned text, as the shop's count and no-ads tag do.
    /// </summary>
    private static Text Ink(RectTransform parent, string name, string text, Vector2 at, float size, TextAnchor align = TextAnchor.MiddleCenter, float width = 300, bool bold = true)
    {
        var t = UiKit.Label(parent, name, text, at, size, align, bold, width);
        t.color = WidgetKit.ink;
        return t;
    }

    /// <summary>
    /// Fits the sprite inside a square without stretching it, and takes no raycasts, so an icon
    /// does not catch presses meant for what lies beneath.
    /// </summary>
    private static Image Icon(RectTransform parent, string name, Sprite sprite, Vector2 at, float size)
        => UiKit.Rect(parent, name, at, new Vector2(size, size)).gameObject.AddComponent(new Image { sprite = sprite, preserveAspect = true, raycastTarget = false });

    /// <summary>
    /// Puts the button's centre 50 in from the panel's top right corner: a 640 by 980 panel gives
    /// (270, 440), and half of the 72 wide button leaves 14 to each edge. The sum needs a panel of
    /// fixed size, since sizeDelta is the full size only while the anchors coincide.
    /// </summary>
    private static Button CloseButton(RectTransform panel, Dialog dialog)
    {
        var close = WidgetKit.RoundButton(panel, "Close", new Vector2(panel.sizeDelta.X / 2 - 50f, panel.sizeDelta.Y / 2 - 50f), 72f, ButtonStyle.Red, IconGraphic.Kind.Close);
        close.onClick.AddListener(dialog.Close);
        return close;
    }

    // ----- the shop -----

    private static void Shop(GameObject go)
    {
        var (dialog, panel) = DialogLayouts.Frame<ShopDialog>(go, new Vector2(640f, 980f));
        DialogLayouts.Title(dialog, panel, Texts.Get("SHOP_TITLE"), 400f, ButtonStyle.Orange);
        CloseButton(panel, dialog);
        var pill = UiKit.Panel(panel, "Balance", new Vector2(0f, 350f), new Vector2(230f, 64f), new Color(0.16f, 0.11f, 0.3f, 0.85f), 32f);
        pill.raycastTarget = false;
        Icon(pill.rectTransform, "ruby", PanelArt.RubyIcon(64), new Vector2(-80f, 0f), 52f);
        dialog.balance = UiKit.Label(pill.rectTransform, "amount", "0", new Vector2(20f, 0f), 36, bold: true, width: 150);
        dialog.balance.color = Color.Hex("#FFD45A");

        var tabs = go.AddComponent<ShopTabs>();
        var boostersTab = WidgetKit.Button(panel, "TabBoosters", Texts.Get("SHOP_TAB_BOOSTERS"), new Vector2(-140f, 265f), new Vector2(260f, 80f), ButtonStyle.Purple);
        var rubiesTab = WidgetKit.Button(panel, "TabRubies", Texts.Get("SHOP_TAB_RUBIES"), new Vector2(140f, 265f), new Vector2(260f, 80f), ButtonStyle.Purple);
        boostersTab.onClick.AddListener(() => tabs.TabChanged(ShopDialog.TAB_BOOSTERS));
        rubiesTab.onClick.AddListener(() => tabs.TabChanged(ShopDialog.TAB_RUBIES));
        // Buttons and contents are parallel arrays, boosters first and rubies second, so a change
        // of order in one must be made in the other.
        tabs.tabButtons = new[] { boostersTab.gameObject, rubiesTab.gameObject };
        tabs.tabContents = new[] { BoosterTab(panel, dialog).gameObject, RubyTab(panel, dialog).gameObject };
        // Both tabs fill the same rectangle, so without this they would be drawn over each other
        // when the shop opens; the boosters tab is the one left showing.
        tabs.tabContents[1].SetActive(false);
        dialog.tabs = tabs;
        dialog.defaultButton = boostersTab;
    }

    /// <summary>
    /// Makes one row per entry of BOOSTER_NUMBERS, so a new booster also needs a BOOSTER_ text key
    /// and a footer picture for its id. Rows are 104 high and step by 115, which leaves 11 between
    /// them: ids 0, 1 and 2 sit at 230, 115 and 0. A fifth row, at -230, would end at -282, just
    /// inside the tab's lower edge at -290.
    /// </summary>
    private static RectTransform BoosterTab(RectTransform panel, ShopDialog dialog)
    {
        var tab = UiKit.Rect(panel, "Boosters", new Vector2(0f, -80f), new Vector2(580f, 580f));
        dialog.stock = new Text[BoosterShop.BOOSTER_NUMBERS.Count];
        for (int id = 0; id < BoosterShop.BOOSTER_NUMBERS.Count; id++)
        {
            var row = Row(tab, "Booster" + id, 230f - id * 115f);
            Icon(row, "icon", ItemArt.FooterButton(id), new Vector2(-230f, 0f), 92f);
            Ink(row, "name", Texts.Get("BOOSTER_" + id), new Vector2(-40f, 16f), 28, TextAnchor.MiddleLeft, 260);
            // This amount comes from BOOSTER_NUMBERS and is written once here, whereas the badge's
            // number is handed to the dialog under the same id.
            var count = Ink(row, "count", Texts.Format("SHOP_BOOSTER_COUNT", BoosterShop.BOOSTER_NUMBERS[id]), new Vector2(-40f, -20f), 26, TextAnchor.MiddleLeft, 260, bold: false);
            count.color = WidgetKit.softInk;
            var badge = UiKit.Panel(row, "stock", new Vector2(-195f, -32f), new Vector2(44f, 34f), Color.Hex("#E5463B"), 17f);
            badge.raycastTarget = false;
            dialog.stock[id] = UiKit.Label(badge.rectTransform, "n", "0", Vector2.Zero, 22, bold: true, width: 44);
            // The click handler needs its own copy: a for loop has one shared variable, so
            // capturing id would make every button pass the final value, BOOSTER_NUMBERS.Count.
            int booster = id;
            var buy = WidgetKit.Button(row, "Buy", Texts.Format("SHOP_BOOSTER_PRICE", BoosterShop.BOOSTER_PRICE), new Vector2(180f, 0f), new Vector2(190f, 78f), ButtonStyle.Green);
            buy.onClick.AddListener(() => dialog.OnBuyBoosterClick(booster));
        }
        FreeRubies(tab);
        return tab;
    }

    /// <summary>A rewarded video for free rubies, while ads are on; it goes once a video has paid.</summary>
    private static void FreeRubies(RectTransform tab)
    {
        // Checked once, while the tab is built: with no ad controller, or one that is not alive,
        // the button is left out, and ads that start later do not add it to this dialog.
        if (AdmobController.instance is not { } ads || !ads.IsAlive()) return;
        // Hangs below the tab's lower edge at -290 but stays on the panel: the tab's centre is at
        // -80, so the button's is at -410, against a panel edge at -490.
        var video = WidgetKit.Button(tab, "FreeRubies", Texts.Get("VIDEO_OFFER_TITLE"), new Vector2(0f, -330f), new Vector2(420f, 80f), ButtonStyle.Orange, IconGraphic.Kind.Play);
        // The content is the button's own object, so hiding the content takes the whole button
        // away.
        var button = video.gameObject.AddComponent(new RewardedButton { content = video.gameObject });
        video.onClick.AddListener(button.OnClick);
    }

    private static RectTransform RubyTab(RectTransform panel, ShopDialog dialog)
    {
        var tab = UiKit.Rect(panel, "Rubies", new Vector2(0f, -80f), new Vector2(580f, 580f));
        var s = Settings.current;
        var items = Purchaser.Catalogue(s);
        // Five rows are what fits: they step down by 100 from 250 to -150, and a sixth at -250
        // would cover the note at -240. An empty catalogue leaves just the note and the restore
        // button.
        for (int i = 0; i < items.Count && i < 5; i++)
        {
            var row = Row(tab, "Pack" + i, 250f - i * 100f, 90f);
            // The ruby grows with the pack's place in the list, from 40 for the first to 72 for
            // the fifth.
            Icon(row, "icon", PanelArt.RubyIcon(64), new Vector2(-235f, 0f), 40f + i * 8f);
            Ink(row, "value", Texts.Format("SHOP_PACK_RUBIES", items[i].value.ToString(CultureInfo.InvariantCulture)), new Vector2(-50f, 12f), 30, TextAnchor.MiddleLeft, 280);
            // Position and product ID must both match, so reordering the catalogue or renaming a
            // product drops the tag without any error.
            bool noAds = (i == 3 && items[i].productID == "beadburst.ruby4") || (i == 4 && items[i].productID == "beadburst.ruby5");
            if (noAds)
            {
                var tag = Ink(row, "noAds", Texts.Get("SHOP_NO_ADS"), new Vector2(-50f, -22f), 24, TextAnchor.MiddleLeft, 280);
                tag.color = Color.Hex("#2F9E44");
            }
            // A copy for the click handler, as in the booster rows. It is the pack's position in
            // the catalogue, not its product ID, so BuyProduct has to count in the same order.
            int index = i;
            var buy = WidgetKit.Button(row, "Buy", items[i].price, new Vector2(185f, 0f), new Vector2(180f, 74f), ButtonStyle.Blue);
            buy.onClick.AddListener(() => dialog.BuyProduct(index));
        }
        // Any store value other than the sandbox gets the "none" text, so a new kind of store
        // needs its own case here.
        var note = Ink(tab, "Store", Texts.Get(s.store == Settings.StoreSandbox ? "SHOP_STORE_SANDBOX" : "SHOP_STORE_NONE"), new Vector2(0f, -240f), 24, width: 560, bold: false);
        note.color = WidgetKit.softInk;
        var restore = WidgetKit.Button(tab, "Restore", Texts.Get("SHOP_RESTORE"), new Vector2(0f, -300f), new Vector2(420f, 70f), ButtonStyle.Orange);
        restore.onClick.AddListener(dialog.RestorePurchases);
        return tab;
    }

    /// <summary>
    /// The y is the row's centre measured from the parent's centre; callers keep their step larger
    /// than the height so that rows do not touch.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, float y, float height = 104f)
    {
        var row = UiKit.Panel(parent, name, new Vector2(0f, y), new Vector2(580f, height), rowColor, 22f);
        row.raycastTarget = false;
        return row.rectTransform;
    }

    // ----- friend invites -----

    private static void Invite(GameObject go)
    {
        var (dialog, panel) = DialogLayouts.Frame<InviteFriendsDialog>(go, new Vector2(620f, 980f));
        DialogLayouts.Title(dialog, panel, Texts.Get("INVITE_TITLE"), 440f, ButtonStyle.Blue);
        CloseButton(panel, dialog);
        var view = UiKit.Panel(panel, "List", new Vector2(0f, 20f), new Vector2(560f, 640f), rowColor, 20f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        // Stretched along the view's top edge with the pivot at the top, so the list starts at the
        // top and extra height extends downwards, out of the masked view.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        dialog.contentTransform = content;
        dialog.scrollBar = scroll;
        // The dialog receives the row builder as a delegate and no row is made here, so the list
        // stays empty until the dialog calls it.
        dialog.Row = InviteRow;
        dialog.countText = Ink(panel, "Count", "", new Vector2(0f, -330f), 28, width: 500);
        var all = WidgetKit.RoundButton(panel, "All", new Vector2(-190f, -410f), 90f, ButtonStyle.Orange, IconGraphic.Kind.Check);
        all.onClick.AddListener(dialog.ToggleAll);
        var invite = WidgetKit.Button(panel, "Invite", Texts.Get("INVITE_BUTTON"), new Vector2(80f, -410f), new Vector2(320f, 100f), ButtonStyle.Green);
        invite.onClick.AddListener(dialog.Invite);
        dialog.defaultButton = invite;
    }

    /// <summary>
    /// Builds a blank row: name and photo start empty, and the caller fills them and sets the row's
    /// position. Across its 520 width the photo spans -240 to -160, the name -150 to 110 and the
    /// box 173 to 237, so a wider name would soon reach the box.
    /// </summary>
    private static RowInviteFriends InviteRow(RectTransform content)
    {
        // Ten less than ROW_HEIGHT, which leaves a gap of 10 when rows are placed ROW_HEIGHT
        // apart.
        var row = UiKit.Rect(content, "Row", Vector2.Zero, new Vector2(520f, InviteFriendsDialog.ROW_HEIGHT - 10f));
        // Anchored to the top centre of the content, so a row's offset counts down from the top
        // and does not shift when the content grows.
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 1f);
        var back = row.gameObject.AddComponent(new Image { color = new Color(1f, 1f, 1f, 0.55f), cornerRadius = 18f, type = Image.Type.Sliced });
        back.raycastTarget = true;
        var r = row.gameObject.AddComponent(new RowInviteFriends { rectTransform = row });
        r.nameText = Ink(row, "Name", "", new Vector2(-20f, 0f), 32, TextAnchor.MiddleLeft, 260);
        var disc = AvatarLook.Build(row, "Photo", "", new Vector2(-200f, 0f), 80f);
        disc.raycastTarget = false;
        r.photo = disc.gameObject.AddComponent(new Photo { photo = disc });
        var box = UiKit.Panel(row, "Check", new Vector2(205f, 0f), new Vector2(64f, 64f), Color.white, 14f);
        box.outlineColor = WidgetKit.ink;
        box.outlineWidth = 3f;
        var tick = UiKit.Rect(box.rectTransform, "Tick", Vector2.Zero, new Vector2(46f, 46f)).gameObject.AddComponent(new IconGraphic { kind = IconGraphic.Kind.Check, raycastTarget = false });
        var toggle = box.gameObject.AddComponent<Toggle>();
        // The tick is the toggle's graphic, so it shows and hides with isOn; the row starts
        // unticked.
        toggle.graphic = tick;
        toggle.isOn = false;
        r.toggleCheck = toggle;
        return r;
    }

    // ----- the quit question with a promotion -----

    private static void PromoteQuit(GameObject go)
    {
        var (dialog, panel) = DialogLayouts.Frame<PromoteQuitDialog>(go, new Vector2(620f, 860f));
        DialogLayouts.Title(dialog, panel, Texts.Get("PROMOTE_QUESTION"), 540f).fontSize = 40;
        var frame = UiKit.Panel(panel, "Feature", new Vector2(0f, 175f), new Vector2(540f, 306f), Color.Hex("#2F7DE1"), 20f);
        frame.raycastTarget = false;
        Icon(frame.rectTransform, "placeholder", PanelArt.StarIcon(true, 128), Vector2.Zero, 120f);
        // Added after the star and so drawn over it; while its colour is clear the star shows
        // through. At 530 by 296 it leaves a border of 5 of the blue frame.
        var feature = UiKit.Rect(frame.rectTransform, "Picture", Vector2.Zero, new Vector2(530f, 296f)).gameObject.AddComponent(new Image { color = Color.clear, raycastTarget = false });
        dialog.feature = feature;
        var back = UiKit.Panel(panel, "MessageBack", new Vector2(0f, -30f), new Vector2(560f, 64f), new Color(0.16f, 0.11f, 0.3f, 0.85f), 32f);
        back.raycastTarget = false;
        dialog.promoteMessage = UiKit.Label(back.rectTransform, "Message", "", Vector2.Zero, 24, bold: true, width: 540);
        var install = WidgetKit.Button(panel, "Install", Texts.Get("PROMOTE_INSTALL"), new Vector2(0f, -130f), new Vector2(340f, 96f), ButtonStyle.Green);
        install.onClick.AddListener(dialog.OnInstallClick);
        dialog.installBtn = install.gameObject;
        // No close button is added to this dialog, so the answers wired here are these two, beside
        // the install button.
        var quit = WidgetKit.Button(panel, "Yes", Texts.Get("PROMOTE_QUIT"), new Vector2(-125f, -290f), new Vector2(220f, 90f), ButtonStyle.Red);
        var stay = WidgetKit.Button(panel, "No", Texts.Get("CANCEL"), new Vector2(125f, -290f), new Vector2(220f, 90f), ButtonStyle.Blue);
        quit.onClick.AddListener(dialog.OnYesClick);
        stay.onClick.AddListener(dialog.OnNoClick);
        dialog.quitButton = quit.gameObject;
        // Looks the caption up inside the finished button, and passing true finds it even while it
        // is inactive.
        dialog.noLabel = stay.GetComponentInChildren<Text>(true);
        dialog.defaultButton = install;
    }
}
