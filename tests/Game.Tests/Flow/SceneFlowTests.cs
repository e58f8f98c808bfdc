/*
 * Follows scene changes through the fader, Back on the first scene, objects that outlive a load,
 * and what is stored on entry and on quitting. CUtils starts each load and the fixture's simulated
 * time carries it through, so the assertions depend on how far a fade has come. A faded load
 * darkens, switches the scene and then brightens.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Flow;

public class SceneFlowTests
{
    [Fact]
    public void TheFader_DarkensLoadsAndBrightens_AndTakesEveryTouchWhileDark()
    {
        var f = new FlowFixture();
        CUtils.LoadScene(FlowFixture.Other, true);
        f.Step();
        Assert.True(f.faderDark);
        f.Click(270, 480); // the centre button is under the veil
        Assert.Equal(0, f.centreClicks);
        // The step and the click have already used three frames, about 0.05 s, so this stops some
        // 0.1 s before the dark half ends and the old scene is still active.
        f.Seconds(ScreenFader.DURATION - 0.15f);
        Assert.Equal("first", f.scene);
        f.Seconds(0.1f);
        Assert.Equal("other", f.scene);
        Assert.True(f.faderDark);
        f.Seconds(ScreenFader.DURATION + 0.05f);
        Assert.False(f.faderDark);
        f.Click(270, 480);
        Assert.Equal(1, f.centreClicks);
    }

    [Fact]
    public void TheBackKey_DuringAFade_DoesNothing()
    {
        var f = new FlowFixture();
        CUtils.LoadScene(FlowFixture.Other, true);
        f.Step();
        f.Key(KeyCode.Escape);
        // Without the fade, this Escape on the first scene would have raised the quit question.
        Assert.False(f.dialogs.IsDialogShowing());
    }

    [Fact]
    public void LoadingWithoutTheFader_IsAtOnce_AndAnUnknownSceneIsLoggedAndIgnored()
    {
        var f = new FlowFixture();
        CUtils.LoadScene(FlowFixture.Other, false);
        f.Step();
        Assert.Equal("other", f.scene);
        Assert.False(f.faderDark);
        CUtils.LoadScene(99, true);
        f.Step();
        // An unknown scene must not start a fade, since no load would follow it.
        Assert.False(f.faderDark);
        Assert.Contains(f.world.log.errors, e => e.Contains("no scene 99"));
    }

    [Fact]
    public void ThePersistentObject_IsMadeOnce_AndTheOverlayIsOffAfterEveryLoad()
    {
        var f = new FlowFixture();
        var persistent = DonotDestroyOnLoad.instance;
        f.dialogs.ShowDialog(DialogType.Ok, DialogShow.REPLACE_CURRENT);
        f.Step();
        var overlay = f.world.FindObjectOfType<DialogOverlay>()!;
        Assert.True(overlay.overlay.enabled);
        CUtils.ReloadScene(false);
        f.Step(2);
        Assert.Same(persistent, DonotDestroyOnLoad.instance);
        // The reloaded scene runs its setup again, so a second copy would be found here if the
        // first were not reused.
        Assert.Single(f.world.FindObjectsOfType<DonotDestroyOnLoad>());
        // The overlay was fetched before the reload and is read after it, so this also relies on
        // the object surviving the load.
        Assert.False(overlay.overlay.enabled);
        Assert.False(f.dialogs.IsDialogShowing());
    }

    [Fact]
    public void BackOnTheFirstScene_AsksToQuit_BackAgainCloses_AndYesSavesAndEndsTheRun()
    {
        var f = new FlowFixture();
        f.Key(KeyCode.Escape);
        Assert.True(f.dialogs.IsDialogShowing(DialogType.QuitGame));
        f.Seconds(0.4f);
        f.Key(KeyCode.Escape); // the dialog takes Back; the scene does not open another
        f.Seconds(0.4f);
        Assert.False(f.dialogs.IsDialogShowing());
        Assert.Equal(1, f.opened);
        Assert.Equal(1, f.closed);

        // Points the preferences at a temporary folder, so the file written on quitting can be
        // read back and then removed.
        var dir = Directory.CreateTempSubdirectory("beadburst-quit").FullName;
        BeadBurst.Engine.PlayerPrefs.Open(dir);
        f.Key(KeyCode.Escape);
        f.Seconds(0.4f);
        BeadBurst.Engine.PlayerPrefs.SetInt("unsaved", 1);
        f.Key(KeyCode.Return); // Enter presses the default button: stay
        f.Seconds(0.4f);
        Assert.False(f.world.quitRequested);
        f.Key(KeyCode.Escape);
        f.Seconds(0.4f);
        ((QuitGameDialog)f.dialogs.current!).OnYesClick();
        Assert.True(f.world.quitRequested);
        // The test never saves by itself, so the key must have reached the file by the time the
        // Yes click returns.
        Assert.Contains("unsaved", File.ReadAllText(Path.Combine(dir, BeadBurst.Engine.PlayerPrefs.fileName)));
        BeadBurst.Engine.PlayerPrefs.Close();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheFirstScene_StoresTheVersionStrings_AndEverySceneEntryIsCounted()
    {
        var f = new FlowFixture();
        Assert.Equal("1.0.0", CUtils.GetAndroidVersion());
        Assert.Equal("1.0", CUtils.GetIOSVersion());
        Assert.Equal("1.0.0.0", CUtils.GetWindowsPhoneVersion());
        Assert.Equal(60, Time.targetFrameRate);
        // The count goes by the name given to the HomeController on the fixture's first screen,
        // not by the scene's own name "first".
        Assert.Equal(1, CUtils.GetNumofEnterScene("Home"));
        CUtils.ReloadScene(true);
        // One second is given for the faded reload, after which the new entry brings the count
        // from 1 to 2.
        f.Seconds(1f);
        Assert.Equal(2, CUtils.GetNumofEnterScene("Home"));
    }
}
