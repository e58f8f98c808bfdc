using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Flow;

/// <summary>
/// The first scene's own controller: 60 frames a second, encryption on, the version strings stored,
/// and Back with no dialog open asks whether to quit.
/// </summary>
public sealed class FirstSceneController : Component
{
    private static readonly WorldStatic<FirstSceneController?> current = new();
    public static FirstSceneController? instance { get => current.value; set => current.value = value; }

    /// <summary>Asks for a quit promotion when Back is pressed; the services fill it. Null or false: the plain quit dialog.</summary>
    public static Func<bool>? hasQuitPromotion { get => promotion.value; set => promotion.value = value; }
    private static readonly WorldStatic<Func<bool>?> promotion = new();

    protected override void Awake()
    {
        instance = this;
        Time.targetFrameRate = 60;
        CPlayerPrefs.useRijndael(true);
        CUtils.SetAndroidVersion(GameVersion.ANDROID);
        CUtils.SetIOSVersion(GameVersion.IOS);
        CUtils.SetWindowsPhoneVersion(GameVersion.WP);
    }

    protected override void Update()
    {
        if (!BackKey.pressed || ScreenFader.isBlocking) return;
        var dialogs = DialogController.instance;
        if (dialogs == null || dialogs.IsDialogShowing()) return;
        var type = hasQuitPromotion?.Invoke() == true ? DialogType.PromoteQuit : DialogType.QuitGame;
        if (dialogs.baseDialogs[(int)type] == null) type = DialogType.QuitGame;
        dialogs.ShowDialog(type, DialogShow.REPLACE_CURRENT);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
