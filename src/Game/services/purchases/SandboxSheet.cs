using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Purchases;

/// <summary>
/// The test store's own confirmation sheet, over everything: it names the pack and says plainly
/// that this is a test purchase and no money is taken. Buy completes the purchase, Cancel (or
/// Back) cancels it; exactly one answer is given.
/// </summary>
public sealed class SandboxSheet : Component
{
    private static readonly WorldStatic<SandboxSheet?> open = new();

    public static SandboxSheet? current => open.value is { } s && s.IsAlive() ? s : null;

    private Action<bool>? answer;
    public Button buy = null!, cancel = null!;
    public Text message = null!;

    /// <summary>Shows the sheet for <paramref name="product"/>; the answer comes when the player decides.</summary>
    public static void Ask(Product product, Action<bool> answer)
    {
        current?.Answer(false);
        var root = UiKit.Canvas("SandboxSheet", Covers.SORTING_ORDER);
        root.gameObject.AddComponent<CanvasFit>();
        EngineObject.DontDestroyOnLoad(root.gameObject);
        var dim = UiKit.Panel(root, "dim", Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.7f), 0);
        dim.raycastTarget = true;
        var panel = UiKit.Panel(root, "sheet", new Vector2(0, 0), new Vector2(600, 520), Color.Hex("#1E2A4A"), 28);
        panel.outlineColor = Color.Hex("#F2C230");
        panel.outlineWidth = 4;
        var rt = panel.rectTransform;
        var sheet = root.gameObject.AddComponent<SandboxSheet>();
        sheet.answer = answer;
        UiKit.Label(rt, "title", Texts.Get("SANDBOX_TITLE"), new Vector2(0, 190), 40, bold: true, width: 540);
        UiKit.SetPicture(UiKit.Panel(rt, "ruby", new Vector2(0, 90), new Vector2(110, 110), Color.white, 0), PanelArt.RubyIcon(128));
        var item = Purchaser.Catalogue(Settings.current).FirstOrDefault(i => i.productID == product.id);
        sheet.message = UiKit.Label(rt, "message", item != null ? Texts.Format("SANDBOX_PACK", item.value, item.price) : product.id,
            new Vector2(0, -5), 32, bold: true, width: 540);
        var note = UiKit.Label(rt, "note", Texts.Get("SANDBOX_NO_MONEY"), new Vector2(0, -75), 26, width: 520);
        note.color = Color.Hex("#FFE08A");
        note.wrap = true;
        note.rectTransform.sizeDelta = new Vector2(520, 80);
        sheet.buy = UiKit.Button(rt, "buy", Texts.Get("SANDBOX_BUY"), new Vector2(-135, -180), new Vector2(240, 84), Color.Hex("#3DBE4B"));
        sheet.cancel = UiKit.Button(rt, "cancel", Texts.Get("CANCEL"), new Vector2(135, -180), new Vector2(240, 84), Color.Hex("#E5463B"));
        sheet.buy.onClick.AddListener(() => sheet.Answer(true));
        sheet.cancel.onClick.AddListener(() => sheet.Answer(false));
        open.value = sheet;
        Covers.Put(sheet);
    }

    protected override void Update()
    {
        if (BackKey.PressedFor(this)) Answer(false);
    }

    private void Answer(bool yes)
    {
        var a = answer;
        answer = null;
        if (a == null) return;
        Destroy(gameObject);
        a(yes);
    }

    protected override void OnDestroy()
    {
        if (open.value == this) open.value = null;
        Covers.Take(this);
        Answer(false); // a sheet that goes without an answer cancels its purchase
    }
}
