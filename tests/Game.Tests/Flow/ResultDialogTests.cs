/*
 * Checks the level result dialog: score count-up, stars, flourish, win and fail panels, and how
 * often it asks for an interstitial. Watch fills in the dialog before showing it, then samples it
 * after every frame, because the counting and the flourish are passing states that a look at the
 * end would miss.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Flow;

public class ResultDialogTests
{
    /// <summary>Shows a result and records every text the score shows and when the stars and the flourish fire.</summary>
    private static (List<string> texts, string? starState, bool flourished, CompleteDialog dialog) Watch(FlowFixture f, bool win, int stars, int score, float seconds)
    {
        var d = f.dialogs.GetDialog<CompleteDialog>(DialogType.Complete);
        d.isWin = win;
        d.numStars = stars;
        d.score = score;
        d.level = 4;
        f.dialogs.ShowDialog(d, DialogShow.REPLACE_CURRENT);
        var texts = new List<string>();
        bool flourished = false;
        // Steps at 60 frames a second, so 3 seconds are 180 frames.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            f.Step();
            var t = d.scoreText!.text;
            // Adds a text only when it differs from the last one, so the list holds the steps of
            // the count and not one entry per frame.
            if (texts.Count == 0 || texts[^1] != t) texts.Add(t);
            // Once seen, the flourish stays recorded, even if its state ends before the watch
            // does.
            flourished |= d.scoreAnim!.GetCurrentAnimatorStateInfo(0).IsName(ScorePulse.STATE);
        }
        return (texts, d.starsAnim!.GetCurrentAnimatorStateInfo(0).name, flourished, d);
    }

    [Fact]
    public void AWin_CountsTheScoreIn52Ticks_ThenPopsTheStarsAndTheFlourish()
    {
        var f = new FlowFixture();
        var (texts, stars, flourished, d) = Watch(f, true, 3, 1040, 3f);
        // 1040 / 52 = 20 per tick, so the texts run 0, 20, 40 up to 1040, which makes 53 with the
        // starting zero.
        Assert.Equal(new[] { "0" }.Concat(Enumerable.Range(1, 52).Select(i => (i * 20).ToString())), texts);
        Assert.Equal("Three", stars);
        Assert.True(flourished);
        Assert.True(d.complete!.activeSelf);
        Assert.False(d.fail!.activeSelf);
        Assert.Equal("Level 4 complete!", d.completeTitle!.text);
        Assert.Same(d.completeDefault, d.defaultButton);
    }

    /// <summary>
    /// A score of 30 is below 52 and rises by one, showing 0 to 30, which is 31 texts. Zero shows
    /// only its single "0", yet the flourish still fires.
    /// </summary>
    [Theory]
    [InlineData(30, 31)]
    [InlineData(0, 1)]
    public void ASmallScore_CountsOneByOne_AndZeroLeavesTheText(int score, int distinctTexts)
    {
        var f = new FlowFixture();
        var (texts, _, flourished, _) = Watch(f, true, 0, score, 2f);
        Assert.Equal(distinctTexts, texts.Count);
        Assert.Equal(score.ToString(), texts[^1]);
        Assert.True(flourished);
    }

    [Fact]
    public void ALoss_ShowsTheFailPanel_WithNoStarAtAll()
    {
        var f = new FlowFixture();
        var (_, stars, _, d) = Watch(f, false, 2, 500, 2f);
        // Two stars were passed in, but a loss ignores them and the animator stays idle.
        Assert.Equal("Idle", stars);
        Assert.False(d.complete!.activeSelf);
        Assert.True(d.fail!.activeSelf);
        Assert.Equal("Level 4 failed", d.failTitle!.text);
        Assert.Same(d.failDefault, d.defaultButton);
    }

    [Theory]
    [InlineData(false, new[] { false, true, false, true })]
    [InlineData(true, new[] { false, false, false, false })]
    public void EverySecondResult_AsksForAnInterstitial_UnlessAdsAreRemoved(bool adsRemoved, bool[] expected)
    {
        var f = new FlowFixture();
        // Must follow the fixture, whose constructor resets the test store.
        if (adsRemoved) CUtils.SetNoAdsActive();
        int asked = 0;
        DialogAds.showInterstitial = () => asked++;
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            int before = asked;
            // Six frames are enough, so the request has to come right after the dialog is shown.
            Watch(f, true, 1, 10, 0.1f);
            seen.Add(asked > before);
        }
        Assert.Equal(expected, seen);
    }
}
