using BeadBurst.Engine;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Services.Purchases;
using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game;

/// <summary>
/// Opens one of the services' views a moment after the first scene starts (the --show option), so
/// a tester or a screenshot can reach it without clicking through: the shop on either tab, the
/// friend invites, the quit question with a promotion, an interstitial card, the rewarded video
/// or the test store's sheet. Each opens the way the game opens it; one that cannot says why.
/// </summary>
public sealed class StartupView : Component
{
    public const float DELAY = 1f;
    public static readonly string[] views = { "shop", "shop-rubies", "invite", "promote-quit", "more-games", "interstitial", "rewarded", "sandbox" };

    public string view = "";

    protected override void Start() => Invoke(nameof(Open), DELAY);

    public void Open()
    {
        bool opened = view switch
        {
            "shop" => ShopDialog.Open(ShopDialog.TAB_BOOSTERS),
            "shop-rubies" => ShopDialog.Open(ShopDialog.TAB_RUBIES),
            "invite" => InviteFriendsDialog.Open(),
            "promote-quit" => ShowDialog(DialogType.PromoteQuit),
            "more-games" => PromoteQuitDialog.ShowPopup(),
            "interstitial" => Interstitial(),
            "rewarded" => Rewarded(),
            "sandbox" => Sandbox(),
            _ => false,
        };
        if (!opened) Debug.LogWarning($"--show {view}: nothing to show here (ads off, no store, no friends file, or no promotion yet)");
    }

    private static bool ShowDialog(DialogType type)
    {
        if (DialogController.instance is not { } d || d.baseDialogs[(int)type] == null) return false;
        d.ShowDialog(type, DialogShow.REPLACE_CURRENT);
        return true;
    }

    private static bool Interstitial()
    {
        if (AdmobController.instance is not { } ads || !ads.IsAlive() || ads.interstitial?.IsLoaded() != true) return false;
        ads.ShowInterstitial();
        return InterstitialCard.current != null;
    }

    private static bool Rewarded()
    {
        if (!RewardedButton.IsAdAvailable()) return false;
        AdmobController.instance!.ShowRewardBasedVideo();
        return RewardedVideoCard.current != null;
    }

    private static bool Sandbox()
    {
        if (Purchaser.instance is not { } p || !p.IsAlive() || !Purchaser.IsInitialized()) return false;
        p.BuyProduct(3);
        return SandboxSheet.current != null;
    }
}
