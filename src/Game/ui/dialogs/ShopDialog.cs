using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Services.Purchases;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Ui.Widgets;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The shop: boosters for rubies on tab 0, ruby packs through the store on tab 1. Half a second
/// after it opens it pauses a level underneath; closing it lets the level go on.
/// </summary>
public sealed class ShopDialog : Dialog
{
    public const int TAB_BOOSTERS = 0, TAB_RUBIES = 1;
    public const int BOOSTER_PRICE = BoosterShop.BOOSTER_PRICE;
    public static IReadOnlyList<int> BOOSTER_NUMBERS => BoosterShop.BOOSTER_NUMBERS;

    public ShopTabs? tabs;
    public Text? balance;
    public Text[] stock = Array.Empty<Text>();
    public int startTab = TAB_BOOSTERS;
    private bool listening;

    /// <summary>Opens the shop on a tab over whatever dialog is showing; false when the scene has no dialogs.</summary>
    public static bool Open(int tab)
    {
        var dialogs = DialogController.instance;
        if (dialogs == null || dialogs.baseDialogs[(int)DialogType.Shop] == null) return false;
        var shop = dialogs.GetDialog<ShopDialog>(DialogType.Shop);
        shop.startTab = tab;
        dialogs.ShowDialog(shop, DialogShow.REPLACE_CURRENT);
        return true;
    }

    protected override void Start()
    {
        base.Start();
        tabs?.SetCurrentTab(startTab);
        CurrencyController.onBalanceChanged += Refresh;
        Brindle.Utils.onBoosterNumberChanged += OnBoosterChanged;
        listening = true;
        Refresh();
        Timer.Schedule(this, 0.5f, () => { if (IsShowing()) GameState.pauseGame = true; });
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        CurrencyController.onBalanceChanged -= Refresh;
        Brindle.Utils.onBoosterNumberChanged -= OnBoosterChanged;
        listening = false;
    }

    private void OnBoosterChanged(int id) => Refresh();

    private void Refresh()
    {
        if (balance != null) balance.text = CurrencyController.GetBalance().ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < stock.Length; i++) stock[i].text = Brindle.Utils.GetBoosterNumber(i).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A ruby pack's button.</summary>
    public void BuyProduct(int index)
    {
        PlayClick();
        if (Purchaser.instance is { } p && p.IsAlive()) p.BuyProduct(index);
        else Toast.Show(Texts.Get("CHECK_CONNECTION"));
    }

    public void RestorePurchases()
    {
        PlayClick();
        if (Purchaser.instance is { } p && p.IsAlive()) p.RestorePurchases();
        else Toast.Show(Texts.Get("RESTORE_NOT_SUPPORTED"));
    }

    /// <summary>A booster's button: 10 rubies buy its number; short of rubies the packs tab opens.</summary>
    public void OnBuyBoosterClick(int boosterID)
    {
        PlayClick();
        switch (BoosterShop.Buy(boosterID))
        {
            case BoosterShop.Result.Bought:
                Toast.Show(Texts.Get("BOOSTER_BOUGHT"));
                break;
            case BoosterShop.Result.NotEnoughRubies:
                Toast.Show(Texts.Get("NOT_ENOUGH_RUBIES"));
                tabs?.SetCurrentTab(TAB_RUBIES);
                break;
        }
    }

    public void CloseDialog() => GameState.pauseGame = false;

    public override void Close()
    {
        if (!IsShowing()) return;
        CloseDialog();
        base.Close();
    }
}
