/*
 * Drives the home screen through pointer clicks and checks the effect on the scene, the audio
 * switches, the opened address and the help pages. ButtonOf finds a button by the component that
 * gives it its behaviour, and ScreenRun.Click presses it over three frames. Effects that take
 * time, such as the fade and the page scroll, are checked after running the world further.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Ui.Screens.Home;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Tests.Screens;

/// <summary>The home screen's buttons, clicked through the pointer.</summary>
public class HomeTests
{
    /// <summary>
    /// The behaviour and the Button must sit on the same object; children are not searched.
    /// </summary>
    private static Button ButtonOf<T>(ScreenRun run) where T : Component => run.Find<T>().GetComponent<Button>()!;

    [Fact]
    public void Play_fades_to_the_map()
    {
        using var run = new ScreenRun("home");
        Assert.Equal(GameApp.HomeScene, run.world.activeScene!.buildIndex);
        run.Click(ButtonOf<ButtonPlay>(run));
        // Shortly after the click the home scene must still be active, which shows that the change
        // waits for the fade instead of happening at once.
        run.world.RunSeconds(0.2f);
        Assert.Equal(GameApp.HomeScene, run.world.activeScene!.buildIndex);
        run.world.RunSeconds(1f);
        Assert.Equal(GameApp.MapScene, run.world.activeScene!.buildIndex);
    }

    [Fact]
    public void Music_and_sound_toggles_switch_and_store()
    {
        using var run = new ScreenRun("home");
        run.Click(ButtonOf<ButtonMusicToggle>(run));
        Assert.False(Music.instance!.IsEnabled());
        Assert.False(run.Find<ButtonMusicToggle>().IsOn);
        run.Click(ButtonOf<ButtonSoundToggle>(run));
        Assert.False(Sound.instance!.IsEnabled());
        // A second click brings music back, so the button toggles rather than just switching off.
        run.Click(ButtonOf<ButtonMusicToggle>(run));
        Assert.True(Music.instance!.IsEnabled());
    }

    [Fact]
    public void Rate_opens_the_store_page_and_more_games_waits_for_promotions()
    {
        using var run = new ScreenRun("home");
        var opened = new List<Uri>();
        // Replaces the handler before the click, so the address is collected here and no browser
        // opens. Returning true reports the address as opened.
        run.session.services.urlHandler = uri => { opened.Add(uri); return true; };
        run.Click(ButtonOf<ButtonRate>(run));
        Assert.Single(opened);
        Assert.True(Util.CUtils.IsGameRated());
        // Asks the world directly, because run.Find throws when the component is absent, and
        // absence is what is expected here.
        Assert.Null(run.world.FindObjectOfType<ButtonMoreGames>());
    }

    [Fact]
    public void The_how_to_play_arrows_turn_the_pages()
    {
        using var run = new ScreenRun("home");
        var pages = run.Find<HowToPlayPages>();
        var next = pages.transform.Find("Next")!.gameObject.GetComponent<Button>()!;
        var previous = pages.transform.Find("Previous")!.gameObject.GetComponent<Button>()!;
        run.Click(next);
        run.Click(next);
        run.world.RunSeconds(1f);
        Assert.Equal(2, pages.page);
        // Pages count from 0 and the scroll runs from 0 to 1, so page 2 of 5, for example, would
        // rest at 2 / 4 = 0.5.
        Assert.Equal(2f / (pages.pages - 1), pages.scroll!.horizontalNormalizedPosition, 2);
        Assert.True(pages.indicators[2].activeSelf);
        Assert.False(pages.indicators[0].activeSelf);
        // Five clicks back from page 2 are more than needed, so this also checks that the page
        // stops at 0 and does not go negative.
        for (int i = 0; i < 5; i++) run.Click(previous);
        Assert.Equal(0, pages.page);
    }
}
