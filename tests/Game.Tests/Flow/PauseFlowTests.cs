/*
 * Plays the pause and replay path through real pointer clicks in a level scene: HUD button, pause,
 * replay question, refusal, question again, then consent and reload. Find locates a usable button
 * by its object name and Click presses it at its centre. The waits between clicks let dialogs and
 * the fader move on, so their order and length matter.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Widgets;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Flow;

public class PauseFlowTests
{
    /// <summary>
    /// Single throws unless exactly one match exists, and the active check leaves out buttons of a
    /// dialog hidden in the stack.
    /// </summary>
    private static Button Find(string name) => BeadBurst.Engine.World.current.FindObjectsOfType<Button>().Single(b => b.gameObject.name == name && b.isActiveAndEnabled);

    private static void Click(PlayFixture f, Button b)
    {
        var rt = b.GetComponent<RectTransform>()!;
        var canvas = b.GetComponentInParent<BeadBurst.Engine.Canvas>()!.rootCanvas;
        // The rectangle is in canvas units, so its centre is multiplied by the root canvas's scale
        // to give screen pixels.
        f.input.pointer = rt.GetCanvasRect().center * canvas.scaleFactor;
        f.input.primaryHeld = true;
        f.Step();
        f.input.primaryHeld = false;
        f.Step();
    }

    [Fact]
    public void TheHudPauseButton_OpensThePause_ReplayAsksFirst_NoBringsThePauseBack_YesReloadsThroughTheFader()
    {
        using var f = new PlayFixture(PlayFixture.Level(0f, PlayFixture.Wave("1 2 3 1 2 3")));
        f.Step(5);
        int entries = CUtils.GetNumofEnterScene(PlaySceneBuilder.PLAY_SCENE_NAME);
        Click(f, Find("PauseButton"));
        var dialogs = DialogController.instance!;
        Assert.True(dialogs.IsDialogShowing(DialogType.Pause));
        f.Seconds(0.4f);
        f.CloseTheAdOverThePause(); // the ad card over the window takes every click until it is closed
        var pause = dialogs.current!;
        Click(f, Find("Replay"));
        Assert.True(dialogs.IsDialogShowing(DialogType.YesNo));
        Assert.Equal(ButtonReplay.CONFIRM_MESSAGE, dialogs.current!.message!.GetComponent<Text>()!.text);
        Assert.False(pause.gameObject.activeSelf);
        f.Seconds(0.4f);
        f.input.Tap(KeyCode.Escape); // no
        f.Step();
        f.Seconds(0.3f);
        Assert.Same(pause, dialogs.current);
        f.Seconds(0.3f);
        Click(f, Find("Replay"));
        f.Seconds(0.4f);
        Click(f, Find("Yes"));
        Assert.True(ScreenFader.isBlocking);
        // Covers the darkening half of the fade, at whose end the scene is loaded; the same wait
        // further down covers the brightening.
        f.Seconds(ScreenFader.DURATION + 0.1f);
        Assert.Equal(entries + 1, CUtils.GetNumofEnterScene(PlaySceneBuilder.PLAY_SCENE_NAME));
        Assert.False(DialogController.instance!.IsDialogShowing());
        // A stop set by the old pause must not carry over, or the reloaded level would start
        // frozen.
        Assert.False(BeadBurst.Game.Chain.GameState.pauseGame);
        f.Seconds(ScreenFader.DURATION + 0.1f);
        Assert.False(ScreenFader.isBlocking);
    }
}
