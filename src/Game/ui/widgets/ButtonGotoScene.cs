using BeadBurst.Engine;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Loads a scene; optionally a key does the same while no dialog is showing.</summary>
public sealed class ButtonGotoScene : MyButton
{
    public int sceneIndex;
    public bool useScreenFader = true;
    public bool useKeyCode;
    public KeyCode keyCode = KeyCode.Escape;
    /// <summary>The scene to go to instead when the game has no scene at <see cref="sceneIndex"/>; null: none.</summary>
    public int? fallbackSceneIndex;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        int target = !CUtils.HasScene(sceneIndex) && fallbackSceneIndex is int other ? other : sceneIndex;
        CUtils.LoadScene(target, useScreenFader);
    }

    protected override void Update()
    {
        if (useKeyCode && BackKey.SceneKeyDown(keyCode) && !DialogController.anyShowing && !ScreenFader.isBlocking) OnButtonClick();
    }
}
