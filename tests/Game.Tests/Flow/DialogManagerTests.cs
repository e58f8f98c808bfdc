/*
 * Runs the dialog manager in a live fixture world and checks its show modes, its handling of Back
 * and the delayed stop of play. The tests open dialogs, let simulated time pass for them to appear
 * or hide, then read current, the dialogs list and the fixture's opened and closed counters. Those
 * waits are part of each scenario: a replaced dialog stays listed while it hides, and the pause
 * takes effect only after a delay.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Tests.Flow;

public class DialogManagerTests
{
    [Fact]
    public void DontShowIfOthersShowing_RefusesTheSecond_WithoutAnyEvent()
    {
        var f = new FlowFixture();
        f.dialogs.ShowDialog(DialogType.Pause, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        var pause = f.dialogs.current;
        f.dialogs.ShowDialog(DialogType.Rate, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        f.Step();
        Assert.Same(pause, f.dialogs.current);
        Assert.Single(f.dialogs.dialogs);
        Assert.Equal(1, f.opened);
        // The refused dialog must not exist in the world either; checking the list alone would
        // miss a stray object.
        Assert.Empty(f.world.FindObjectsOfType<RateDialog>());
    }

    [Fact]
    public void Stack_HidesTheOpenDialog_AndClosingTheTopBringsItBack()
    {
        var f = new FlowFixture();
        f.dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
        var pause = (PauseDialog)f.dialogs.current!;
        f.Seconds(0.4f);
        f.dialogs.ShowYesNoDialog(null, ButtonReplay.CONFIRM_MESSAGE, null, null, DialogShow.STACK);
        f.Step();
        // The stacked-over dialog is only deactivated and keeps its place in the list, which is
        // why the count is 2 and the same object can return.
        Assert.False(pause.gameObject.activeSelf);
        Assert.Equal(2, f.dialogs.dialogs.Count);
        f.Seconds(0.4f);
        ((YesNoDialog)f.dialogs.current!).OnNoClick();
        f.Seconds(0.3f);
        Assert.Same(pause, f.dialogs.current);
        Assert.True(pause.gameObject.activeSelf);
        // Three openings: the pause, the question, and the pause coming back. No closing is
        // announced yet, because a dialog is still showing.
        Assert.Equal(3, f.opened);
        Assert.Equal(0, f.closed);
        f.Seconds(0.4f);
        pause.Close();
        f.Seconds(0.3f);
        Assert.Equal(1, f.closed);
        Assert.Empty(f.dialogs.dialogs);
    }

    [Fact]
    public void ReplaceCurrent_RemovesTheOldOneWhenItsHideEnds_AndClosingTheNewOneClosesAll()
    {
        var f = new FlowFixture();
        f.dialogs.ShowDialog(DialogType.Rate, DialogShow.REPLACE_CURRENT);
        var rate = f.dialogs.current!;
        f.Seconds(0.4f);
        f.dialogs.ShowOkDialog("Shop", "soon", null, DialogShow.REPLACE_CURRENT);
        // The old dialog is still hiding here, so both are listed until HIDE_TIME has run out.
        Assert.Equal(2, f.dialogs.dialogs.Count);
        f.Seconds(DialogPop.HIDE_TIME + 0.05f);
        Assert.False(rate.IsAlive());
        Assert.Single(f.dialogs.dialogs);
        f.dialogs.CloseDialog(DialogType.Shop); // not the current kind: nothing
        Assert.True(f.dialogs.IsDialogShowing(DialogType.Ok));
        f.Seconds(0.2f);
        f.dialogs.CloseCurrentDialog();
        f.dialogs.CloseCurrentDialog(); // a second close does nothing
        f.Seconds(0.3f);
        // One closing for the whole sequence: neither the replacement of the rate dialog nor the
        // repeated close adds to it.
        Assert.Equal(1, f.closed);
        Assert.False(f.dialogs.IsDialogShowing());
    }

    [Fact]
    public void TheBackKey_ClosesAnyDialog_ButTheLevelResult()
    {
        var f = new FlowFixture();
        foreach (var type in new[] { DialogType.Ok, DialogType.YesNo, DialogType.Rate, DialogType.Pause, DialogType.QuitGame })
        {
            f.dialogs.ShowDialog(type, DialogShow.REPLACE_CURRENT);
            f.Seconds(0.4f);
            f.Key(KeyCode.Escape);
            f.Seconds(0.3f);
            Assert.False(f.dialogs.IsDialogShowing(), $"{type} is still open");
        }
        var result = f.dialogs.GetDialog<CompleteDialog>(DialogType.Complete);
        f.dialogs.ShowDialog(result, DialogShow.REPLACE_CURRENT);
        f.Seconds(0.4f);
        f.Key(KeyCode.Escape);
        f.Seconds(0.3f);
        Assert.True(f.dialogs.IsDialogShowing(DialogType.Complete));
    }

    [Fact]
    public void ThePause_StopsPlayHalfASecondLater_AndContinueOrBackStoresTheSwitches()
    {
        var f = new FlowFixture();
        f.dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
        var pause = (PauseDialog)f.dialogs.current!;
        // Play still runs at 0.3 s; the next wait brings the total to 0.3 + 0.25 = 0.55 s, just
        // past the half second.
        f.Seconds(0.3f);
        Assert.False(GameState.pauseGame);
        f.Seconds(0.25f);
        Assert.True(GameState.pauseGame);
        FocusRing.Activate(pause.music!); // music off
        f.Key(KeyCode.Escape);
        Assert.False(GameState.pauseGame);
        Assert.False(BeadBurst.Game.Audio.Music.instance!.IsEnabled());
        // Only the music switch was pressed, so storing the switches must leave sound as it was.
        Assert.True(BeadBurst.Game.Audio.Sound.instance!.IsEnabled());
    }

    [Fact]
    public void APauseClosedBeforeItsDelay_NeverFreezesPlay()
    {
        var f = new FlowFixture();
        f.dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
        f.Seconds(0.35f);
        ((PauseDialog)f.dialogs.current!).OnNoClick();
        // Runs far beyond the moment the delay would have ended, so a timer that outlived its
        // dialog would show up as a stopped game.
        f.Seconds(1f);
        Assert.False(GameState.pauseGame);
    }

    [Fact]
    public void APauseHiddenUnderTheReplayQuestionEarly_StillStopsPlayWhenItComesBack()
    {
        var f = new FlowFixture();
        f.dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
        f.Seconds(0.35f);
        f.dialogs.ShowYesNoDialog(null, ButtonReplay.CONFIRM_MESSAGE, null, null, DialogShow.STACK);
        // By now 0.35 + 0.4 = 0.75 s have passed since the pause opened, more than its delay, yet
        // the time spent hidden must not stop play.
        f.Seconds(0.4f);
        Assert.False(GameState.pauseGame);
        ((YesNoDialog)f.dialogs.current!).OnNoClick();
        // Allows 0.3 s for the question to close and then a whole PAUSE_DELAY, enough even if the
        // delay starts over when the pause returns.
        f.Seconds(0.3f + PauseDialog.PAUSE_DELAY);
        Assert.True(f.dialogs.IsDialogShowing(DialogType.Pause));
        Assert.True(GameState.pauseGame);
    }

    [Fact]
    public void TheShopButton_OpensTheShopOnItsBoosters()
    {
        var f = new FlowFixture();
        ButtonShop.OpenShop();
        f.Step();
        var shop = Assert.IsType<ShopDialog>(f.dialogs.current);
        Assert.Equal(ShopDialog.TAB_BOOSTERS, shop.tabs!.current);
    }
}
