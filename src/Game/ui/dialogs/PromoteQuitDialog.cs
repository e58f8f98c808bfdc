using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Services.Promotions;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The quit question with a promotion: the entry's picture (drawn until it is loaded, and for good
/// when it cannot be), its message and an install button that opens its store page. Yes quits.
/// </summary>
public sealed class PromoteQuitDialog : YesNoDialog
{
    public Image? feature;
    public Text? promoteMessage;
    public GameObject? installBtn;
    public Promote? promote;
    /// <summary>Shown from the more-games button: a popup promotion whose yes closes instead of quitting.</summary>
    public bool popup;
    public GameObject? quitButton;
    public Text? noLabel;

    /// <summary>Opens the dialog as the more-games popup with a popup promotion; false when there is none to show.</summary>
    public static bool ShowPopup()
    {
        var dialogs = DialogController.instance;
        var p = PromoteController.instance is { } c && c.IsAlive() ? c.GetPromote(PromoteType.PopupDialog) ?? c.GetPromote(PromoteType.QuitDialog) : null;
        if (dialogs == null || p == null || dialogs.baseDialogs[(int)DialogType.PromoteQuit] == null) return false;
        var dialog = dialogs.GetDialog<PromoteQuitDialog>(DialogType.PromoteQuit);
        dialog.popup = true;
        dialog.promote = p;
        dialogs.ShowDialog(dialog, DialogShow.REPLACE_CURRENT);
        return true;
    }

    protected override void Start()
    {
        base.Start();
        if (popup)
        {
            quitButton?.SetActive(false);
            if (title != null) CExtension.SetText(title, Texts.Get("MORE_GAMES"));
            if (noLabel != null)
            {
                noLabel.text = Texts.Get("CLOSE");
                if (noLabel.transform.parent?.gameObject.GetComponent<RectTransform>() is { } no) no.anchoredPosition = new Vector2(0f, no.anchoredPosition.Y);
            }
        }
        else onYesClick = Quit;
        promote ??= PromoteController.instance is { } p && p.IsAlive() ? p.GetPromote(PromoteType.QuitDialog) : null;
        if (promote == null)
        {
            HideText();
            installBtn?.SetActive(false);
            return;
        }
        if (WebRequest.IsWebAddress(promote.featureUrl, out _))
            StartCoroutine(CUtils.LoadPicture(promote.featureUrl, LoadPictureComplete, promote.featureWidth, promote.featureHeight, true));
        if (string.IsNullOrEmpty(promote.message))
        {
            HideText();
            return;
        }
        if (promoteMessage != null)
        {
            promoteMessage.text = promote.message;
            var back = promoteMessage.transform.parent?.gameObject.GetComponent<RectTransform>();
            if (back != null) back.sizeDelta = new Vector2(Math.Min(promoteMessage.preferredWidth + 30, 570), back.sizeDelta.Y);
        }
        if (promote.rewardType == RewardType.RemoveAds && (CUtils.IsBuyItem() || CUtils.IsAdsRemoved())) HideText();
    }

    /// <summary>Hides the message and its background; the install button takes the message's place, a little higher.</summary>
    public void HideText()
    {
        var back = promoteMessage?.transform.parent;
        if (back == null) return;
        back.gameObject.SetActive(false);
        if (installBtn != null) installBtn.transform.position = back.position + new Vector3(0, 0.1f, 0);
    }

    public void Quit() => Application.Quit();

    public void OnInstallClick()
    {
        if (promote == null) return;
        CUtils.OpenStore(promote.package);
        PromoteController.OnInstallClick(promote.package);
        PlayClick();
        Close();
    }

    public void LoadPictureComplete(Texture2D picture)
    {
        if (feature == null || promote == null) return;
        int w = promote.featureWidth > 0 ? Math.Min(promote.featureWidth, picture.width) : picture.width;
        int h = promote.featureHeight > 0 ? Math.Min(promote.featureHeight, picture.height) : picture.height;
        UiKit.SetPicture(feature, CUtils.CreateSprite(picture, w, h));
    }
}
