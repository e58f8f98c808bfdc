/*
 * Covers the choice of hint at a level's start and the ways a hint ends: a timer, its close
 * button, or a press on the cannon. Each test opens a ScreenRun, whose prepare callback writes the
 * done flags and the current level before the scene starts, since the start reads them. The tests
 * then let game time pass or click, and compare what GuideController shows with what Guide has
 * stored. Each run has its own data folder, so no flag carries over from one run to the next.
 */
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Ui.Guides;

namespace BeadBurst.Game.Tests.Screens;

/// <summary>Which hint a level's start shows, and how each goes away.</summary>
public class GuideTests
{
    /// <summary>
    /// A done flag does not silence a tip on its own level: level 2 still gives the skip tip and
    /// level 3 the switch tip. On levels 8 and 9 the flags decide: the tip not yet done is picked,
    /// and with both done there is none.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false, Guide.Type.TipSkipBall)]
    [InlineData(2, false, true, false, Guide.Type.TipSkipBall)]
    [InlineData(9, false, true, true, null)]
    [InlineData(8, false, true, false, Guide.Type.TipSwitchBalls)]
    [InlineData(3, false, true, true, Guide.Type.TipSwitchBalls)]
    [InlineData(8, false, false, true, Guide.Type.TipSkipBall)]
    // a boss-2 level always explains the boss, and no tip
    [InlineData(20, true, true, true, Guide.Type.BeatBoss2)]
    public void A_level_start_picks_one_panel(int level, bool boss2, bool skipDone, bool switchDone, Guide.Type? expected)
    {
        using var run = new ScreenRun("map", () =>
        {
            Guide.SetDone(Guide.Type.TipSkipBall, skipDone);
            Guide.SetDone(Guide.Type.TipSwitchBalls, switchDone);
        });
        Assert.Equal(expected, GuideController.TipFor(level, boss2));
    }

    /// <summary>
    /// Extra preparation runs after the level is set and still before the play scene starts, so a
    /// flag set there is seen by the level's start.
    /// </summary>
    private static ScreenRun FirstLevel(Action? prepare = null) => new("play", () =>
    {
        LevelController.SetCurrentLevel(1);
        prepare?.Invoke();
    });

    [Fact]
    public void The_first_level_shows_the_skip_tip_at_once_and_the_swap_hint_two_seconds_later_until_the_cannon_is_pressed()
    {
        using var run = FirstLevel();
        var guides = GuideController.instance!;
        Assert.True(guides.IsShowing(Guide.Type.TipSkipBall));
        Assert.False(guides.IsShowing(Guide.Type.SwitchBalls));
        run.world.RunSeconds(2.1f);
        Assert.True(guides.IsShowing(Guide.Type.SwitchBalls));
        BallShooter.instance!.OnCannonPointerDown();
        Assert.False(guides.IsShowing(Guide.Type.SwitchBalls));
        Assert.True(Guide.IsDone(Guide.Type.SwitchBalls));
        // Pins the literal storage key. Renaming it would make players who have seen the hint get
        // it again.
        Assert.True(CPlayerPrefs.GetBool("is_guide_SwitchBalls_done", false));
    }

    [Fact]
    public void A_tip_goes_by_itself_or_by_its_close_button_and_is_remembered()
    {
        using (var run = FirstLevel())
        {
            // The wait is read from the panel, so its time can be tuned within 3 to 10 seconds
            // without touching this test. The extra 0.2 seconds carries the run past the moment of
            // hiding.
            float after = GuideController.instance!.GetGuide(Guide.Type.TipSkipBall)!.autoHideAfterTime;
            Assert.InRange(after, 3f, 10f);
            run.world.RunSeconds(after + 0.2f);
            Assert.False(GuideController.instance!.IsShowing(Guide.Type.TipSkipBall));
            Assert.True(Guide.IsDone(Guide.Type.TipSkipBall));
        }
        // The first run is disposed before this one opens, and the new folder holds no done flag,
        // so the close button is tested on a fresh tip.
        using var again = FirstLevel();
        var tip = GuideController.instance!.GetGuide(Guide.Type.TipSkipBall)!;
        Assert.True(tip.isShowing);
        again.Click(tip.content!.GetComponentsInChildren<BeadBurst.Engine.Button>().Single());
        Assert.False(tip.isShowing);
        Assert.True(Guide.IsDone(Guide.Type.TipSkipBall));
    }

    [Fact]
    public void Seen_swap_hint_stays_away_and_a_missing_panel_is_no_fault()
    {
        using var run = FirstLevel(() => Guide.SetDone(Guide.Type.SwitchBalls, true));
        // Runs past the two seconds at which an unseen hint would appear; a shorter wait would
        // pass without proving anything.
        run.world.RunSeconds(2.5f);
        var guides = GuideController.instance!;
        Assert.False(guides.IsShowing(Guide.Type.SwitchBalls));
        // Removes the panel and steps a frame, then calls Show and Done for it. Both must return
        // without throwing, and the guide must count as not showing.
        BeadBurst.Engine.EngineObject.Destroy(guides.GetGuide(Guide.Type.BeatBoss2)!.gameObject);
        run.world.Step();
        guides.Show(Guide.Type.BeatBoss2);
        guides.Done(Guide.Type.BeatBoss2);
        Assert.False(guides.IsShowing(Guide.Type.BeatBoss2));
    }
}
