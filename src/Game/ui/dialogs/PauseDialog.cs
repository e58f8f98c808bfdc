using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The play scene's pause window: music and sound switches, continue (its no-button), menu (its
/// yes-button, back to the map) and replay. Play stops half a second after it opens, so the pop-in
/// plays over a moving field; Back continues.
/// </summary>
public sealed class PauseDialog : YesNoDialog
{
    public const float PAUSE_DELAY = 0.5f;
    public const int MENU_SCENE = 1;

    public Toggle? music;
    public Toggle? sound;

    protected override void Start()
    {
        base.Start();
        onYesClick = MenuClick;
        onNoClick = ContinueClick;
        music?.SetIsOnWithoutNotify(Music.instance?.IsEnabled() ?? true);
        sound?.SetIsOnWithoutNotify(Sound.instance?.IsEnabled() ?? true);
        music?.onValueChanged.AddListener(_ => OnToggleChanged());
        sound?.onValueChanged.AddListener(_ => OnToggleChanged());
        DialogAds.ShowPauseInterstitial();
    }

    /// <summary>
    /// Play stops half a second after the window shows — also when it comes back from under the
    /// replay question — and only while it is still up, so a window closed before the delay never
    /// freezes play afterwards.
    /// </summary>
    public override void Show()
    {
        base.Show();
        Timer.Schedule(this, PAUSE_DELAY, () => { if (isShowing) GameState.pauseGame = true; });
    }

    public void MenuClick() => GotoMenu();

    public void GotoMenu()
    {
        GameState.pauseGame = false;
        SaveSetting();
        CUtils.LoadScene(CUtils.HasScene(MENU_SCENE) ? MENU_SCENE : 0, true);
    }

    public void ContinueClick()
    {
        GameState.pauseGame = false;
        SaveSetting();
    }

    public void ReplayClick()
    {
        GameState.pauseGame = false;
        CUtils.ReloadScene(true);
        PlayClick();
        Close();
    }

    public void SaveSetting()
    {
        if (music != null) Music.instance?.SetEnabled(music.isOn, true);
        if (sound != null) Sound.instance?.SetEnabled(sound.isOn);
    }

    public void CloseDialog() => GameState.pauseGame = false;

    public void OnToggleChanged() => PlayClick();

    /// <summary>Back is "continue": play goes on with the switches as set.</summary>
    protected override void OnBack()
    {
        if (isShowing) OnNoClick();
    }
}
