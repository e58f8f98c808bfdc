/*
 * Presses Escape while an ad card or the sandbox sheet lies over the scene, then checks what the
 * key closed and what it left alone. Open raises the chosen cover and returns a probe that tells
 * whether it is still up, so one theory can treat three unlike covers the same way. The other test
 * puts a card over a sheet and follows draw order, blocked input and closing order.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Services.Purchases;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Flow;

/// <summary>Back goes to the top-most thing only: an ad card or the test store's sheet over the scene and its dialogs.</summary>
public class BackOverCoversTests
{
    public enum Cover { Interstitial, Rewarded, Sandbox }

    /// <summary>Opens a cover; the answer of the sandbox sheet, if any, lands in the list.</summary>
    private static Func<bool> Open(Cover cover, List<bool> answers) => cover switch
    {
        Cover.Interstitial => Alive(InterstitialCard.Open(new HouseAd("t", "b", () => { }), null)),
        Cover.Rewarded => Alive(RewardedVideoCard.Open(new RewardBasedVideoAd())),
        _ => AskSandbox(answers),
    };

    /// <summary>
    /// Asks the component anew at each call, so the probe follows the cover after it has been
    /// opened.
    /// </summary>
    private static Func<bool> Alive(Component c) => () => c.IsAlive();

    private static Func<bool> AskSandbox(List<bool> answers)
    {
        SandboxSheet.Ask(new Product("pack1", ProductType.Consumable, "pack1", true), answers.Add);
        // The sheet is watched through the static current, so the probe stays true while any sheet
        // is up.
        return () => SandboxSheet.current != null;
    }

    [Theory]
    [InlineData(Cover.Interstitial, false)]
    [InlineData(Cover.Interstitial, true)]
    [InlineData(Cover.Rewarded, false)]
    [InlineData(Cover.Sandbox, false)]
    [InlineData(Cover.Sandbox, true)]
    public void Back_ClosesOnlyTheCover_NeverTheSceneOrDialogBeneath(Cover cover, bool overADialog)
    {
        var f = new FlowFixture();
        if (overADialog)
        {
            f.dialogs.ShowDialog(DialogType.Ok, DialogShow.REPLACE_CURRENT);
            f.Seconds(0.4f);
        }
        var answers = new List<bool>();
        var up = Open(cover, answers);
        f.Step();
        if (cover == Cover.Interstitial)
        {
            f.Key(KeyCode.Escape); // not closable yet: swallowed
            Assert.True(up());
            f.Seconds(InterstitialCard.CLOSABLE_AFTER);
        }
        f.Key(KeyCode.Escape);
        Assert.False(up());
        // Back on the sandbox sheet must deliver exactly one false, while the ad cards add nothing
        // to the list.
        Assert.Equal(cover == Cover.Sandbox ? new[] { false } : Array.Empty<bool>(), answers);
        Assert.False(f.dialogs.IsDialogShowing(DialogType.QuitGame));
        Assert.Equal(overADialog, f.dialogs.IsDialogShowing(DialogType.Ok));
        Assert.False(Covers.any);

        f.Seconds(0.4f);
        f.Key(KeyCode.Escape); // with the cover gone, Back is the scene's again
        // With no dialog beneath, this second Escape reaches the first scene and raises the quit
        // question. With the Ok dialog beneath, that dialog takes the key, so no question may
        // appear.
        Assert.Equal(!overADialog, f.dialogs.IsDialogShowing(DialogType.QuitGame));
    }

    [Fact]
    public void TwoCovers_BackClosesTheNewerFirst_AndTheKeysWaitBeneath()
    {
        var f = new FlowFixture();
        var answers = new List<bool>();
        SandboxSheet.Ask(new Product("pack1", ProductType.Consumable, "pack1", true), answers.Add);
        var card = InterstitialCard.Open(new HouseAd("t", "b", () => { }), null);
        int Order(Component c) => c.GetComponent<BeadBurst.Engine.Canvas>()!.sortingOrder;
        Assert.True(Order(card) > Order(SandboxSheet.current!), "the newer cover is drawn on top");
        Assert.True(Order(SandboxSheet.current!) > BeadBurst.Game.Layouts.Dialogs.DialogLayouts.SORTING_ORDER, "covers are drawn over the dialogs");
        f.Seconds(InterstitialCard.CLOSABLE_AFTER);
        f.Key(KeyCode.Return); // neither the focus ring nor a click presses the screen's button under the covers
        f.Click(270, 480);
        Assert.Equal(0, f.centreClicks);
        f.Key(KeyCode.Escape);
        Assert.False(card.IsAlive());
        Assert.NotNull(SandboxSheet.current);
        // The sheet has not answered yet, which shows that one Escape was not handed on to both
        // covers.
        Assert.Empty(answers);
        f.Step();
        f.Key(KeyCode.Escape);
        Assert.Null(SandboxSheet.current);
        Assert.Equal(new[] { false }, answers);
        Assert.False(f.dialogs.IsDialogShowing());
    }
}
