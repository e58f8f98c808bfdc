using BeadBurst.Engine;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Flow;

/// <summary>Loads a scene when called, or on a key while no dialog is showing.</summary>
public class GotoScene : Component
{
    public int sceneIndex;
    public bool useScreenFader = true;
    public bool useKeyCode;
    public KeyCode keyCode = KeyCode.Escape;

    public virtual void LoadScene() => CUtils.LoadScene(sceneIndex, useScreenFader);

    protected override void Update()
    {
        if (useKeyCode && BackKey.SceneKeyDown(keyCode) && !DialogController.anyShowing && !ScreenFader.isBlocking) LoadScene();
    }
}
