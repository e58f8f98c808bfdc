/*
 * Checks the level map: its opening position, the look of its buttons, the rating question,
 * scrolling, and starting a level. OpenAt stores the unlocked level before the map scene starts,
 * because the map takes its position and button states from it. The content's vertical offset is 0
 * at the first level's end and falls to 1280 - ContentHeight at the other end, so a rising offset
 * means moving towards level 1. The rating rule is tested both as a plain function and through the
 * dialog it leads to.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Layouts.Map;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Screens.Map;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Screens;

/// <summary>The level map on the headless host: where it scrolls to, what each button shows, when it asks for a rating, and how it scrolls.</summary>
public class MapTests
{
    private static ScreenRun OpenAt(int unlockLevel, Action? more = null) => new("map", () =>
    {
        LevelController.SetUnlockLevel(unlockLevel);
        more?.Invoke();
    });

    /// <summary>
    /// Levels count from 1 and children from 0, so the buttons must stay in level order under their
    /// parent. Level 10, for example, is child 9.
    /// </summary>
    private static LevelButton Button(ScreenRun run, int level)
        => run.Find<MapController>().levelButtons!.GetChild(level - 1).gameObject.GetComponent<LevelButton>()!;

    /// <summary>
    /// Inactive children count too, so a false result means the button has no glow at all, not
    /// merely a hidden one.
    /// </summary>
    private static bool HasGlow(LevelButton b) => b.GetComponentsInChildren<MapGlow>(includeInactive: true).Count > 0;

    [Theory]
    // level 1 sits low on the map: the content stays at its bottom end
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    // everything won: the map goes to the last button, as far as the top end allows
    [InlineData(201, 200)]
    public void The_map_opens_at_the_newest_level(int unlockLevel, int shownLevel)
    {
        using var run = OpenAt(unlockLevel);
        var map = run.Find<MapController>();
        float y = MapSceneBuilder.LevelPosition(shownLevel).Y;
        // 640 is half the 1280 view height, the point the map tries to bring the level to before
        // the ends limit it.
        float expected = MapController.ContentPositionFor(y, 640f, MapSceneBuilder.ContentHeight);
        Assert.Equal(expected, map.content!.anchoredPosition.Y, 2);
        // A button's height on screen is its place in the content plus the content's offset: a
        // button at 1000 with the content at -360 appears at 640. It must keep 60 clear of both
        // edges.
        float onScreen = y + map.content.anchoredPosition.Y;
        Assert.InRange(onScreen, 60f, 1280f - 60f);
        if (unlockLevel == 1) Assert.Equal(0f, map.content.anchoredPosition.Y);
        if (unlockLevel == 201) Assert.Equal(1280f - MapSceneBuilder.ContentHeight, map.content.anchoredPosition.Y, 2);
        // only the buttons near the view are live: the map draws a screenful, not all of them
        Assert.InRange(run.world.FindObjectsOfType<LevelButton>().Count(b => b.isActiveAndEnabled), 5, 30);
    }

    [Fact]
    public void Buttons_show_locks_stars_and_the_glow_on_the_newest_level()
    {
        using (var fresh = OpenAt(1))
        {
            var first = Button(fresh, 1);
            Assert.True(first.button!.interactable);
            Assert.True(HasGlow(first));
            Assert.False(first.stars!.activeSelf);
            Assert.False(Button(fresh, 2).button!.interactable);
        }
        // Stars are stored for levels 4 and 5 alone, so that level 9 below stands for a passed
        // level with no star record.
        using var ten = OpenAt(10, () => { LevelController.SetNumStar(4, 3); LevelController.SetNumStar(5, 0); });
        // a boss level carries no glow, even when it is the newest
        Assert.False(HasGlow(Button(ten, 10)));
        Assert.True(Button(ten, 10).button!.interactable);
        // With nothing stored, a passed level shows one star, while a stored 0 on level 5 lights
        // none. The two cases must stay distinct, so a missing record must not be read as 0.
        var nine = Button(ten, 9);
        Assert.True(nine.stars!.activeSelf);
        Assert.True(nine.star1!.activeSelf);
        Assert.False(nine.star2!.activeSelf);
        Assert.True(Button(ten, 4).star3!.activeSelf);
        // stored 0 stars: the container shows, no star is lit
        Assert.True(Button(ten, 5).stars!.activeSelf);
        Assert.False(Button(ten, 5).star1!.activeSelf);
    }

    [Theory]
    [InlineData(6, false, 0, true)]
    [InlineData(10, false, 0, true)]
    [InlineData(15, false, 0, true)]
    [InlineData(12, false, 0, false)]
    [InlineData(7, false, 0, false)]
    [InlineData(5, false, 0, false)]
    [InlineData(20, true, 0, false)]
    // answered no 10 minutes ago: not yet; 31 minutes ago: again
    [InlineData(20, false, 600, false)]
    [InlineData(20, false, 1860, true)]
    public void The_rate_question_comes_at_its_levels(int unlockLevel, bool rated, double secondsSinceNo, bool asks)
    {
        double now = 1_800_000_000;
        // An ask time of 0 stands for no earlier refusal. Otherwise it is the moment of the
        // refusal: 1860 seconds ago gives 1,799,998,140.
        double askTime = secondsSinceNo == 0 ? 0 : now - secondsSinceNo;
        Assert.Equal(asks, MapController.ShouldAskRate(unlockLevel, rated, now, askTime));
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(12, false)]
    public void The_map_asks_for_a_rating_and_shows_more_games_from_level_15(int unlockLevel, bool atRateLevel)
    {
        using var run = OpenAt(unlockLevel);
        // The dialog is looked for a few frames after the start, so it has time to appear.
        run.world.Steps(5);
        var dialogs = DialogController.instance!;
        Assert.Equal(atRateLevel, dialogs.IsDialogShowing(DialogType.Rate));
        // The expected value follows the constant, so moving the threshold does not break this
        // line as long as the result is consistent.
        Assert.Equal(unlockLevel >= MapController.MORE_GAMES_LEVEL, run.Find<MapController>().MoreGame!.activeSelf);
    }

    [Fact]
    public void A_rated_game_is_not_asked_again()
    {
        // Level 15 is one that asks, as the test above shows, so the rated mark set before the
        // start is what keeps the dialog away.
        using var run = OpenAt(15, CUtils.SetRateGame);
        run.world.Steps(5);
        Assert.False(DialogController.instance!.IsDialogShowing());
    }

    [Fact]
    public void Keys_and_the_wheel_scroll_the_map_within_its_ends()
    {
        // not a rate level: no dialog over the map
        using var run = OpenAt(101);
        var content = run.Find<MapController>().content!;
        float start = content.anchoredPosition.Y;
        run.Press(KeyCode.Home);
        run.world.RunSeconds(1.5f);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        run.Press(KeyCode.End);
        run.world.RunSeconds(1.5f);
        Assert.Equal(1280f - MapSceneBuilder.ContentHeight, content.anchoredPosition.Y, 1);
        run.Press(KeyCode.PageDown);
        run.world.RunSeconds(1f);
        // Page Down starts from the far end and moves back towards level 1 by PAGE_SHARE of the
        // view height, so the offset grows.
        Assert.Equal(1280f - MapSceneBuilder.ContentHeight + 1280f * MapScrollKeys.PAGE_SHARE, content.anchoredPosition.Y, 1);
        // The key is held down rather than tapped, to test continuous scrolling: half a second
        // must cover more than 300 units. It has to be released before the wheel is tested, or it
        // would go on moving the map.
        run.input.keysHeld.Add(KeyCode.Down);
        run.world.RunSeconds(0.5f);
        run.input.keysHeld.Clear();
        float afterArrow = content.anchoredPosition.Y;
        Assert.True(afterArrow > 1280f - MapSceneBuilder.ContentHeight + 1280f * MapScrollKeys.PAGE_SHARE + 300f);
        run.input.pointer = new System.Numerics.Vector2(270, 480);
        run.input.wheel = -3;
        run.world.Steps(2);
        Assert.True(content.anchoredPosition.Y > afterArrow, "the wheel scrolls towards the first level");
        Assert.NotEqual(start, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_level_button_makes_its_level_current_and_opens_the_play_scene()
    {
        using var run = OpenAt(3);
        // Level 2 is clicked while level 3 is the newest, which proves that the current level
        // comes from the button and not from the unlocked level.
        run.Click(Button(run, 2));
        run.world.Steps(3);
        Assert.Equal(2, LevelController.GetCurrentLevel());
        Assert.Equal(GameApp.PlayScene, run.world.activeScene!.buildIndex);
    }
}
