using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Layouts.Dialogs;
using BeadBurst.Game.Layouts.Home;
using BeadBurst.Game.Layouts.Map;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Layouts.Showcase;
using BeadBurst.Game.Services;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Services.Promotions;
using BeadBurst.Game.Ui.Flow;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Ui.Widgets;
using BeadBurst.Game.Util;

namespace BeadBurst.Game;

/// <summary>Registers the game's scenes with a world. Index 0 is the home screen, 1 the map, 2 play.</summary>
public static class GameApp
{
    public const int HomeScene = 0, MapScene = 1, PlayScene = 2;

    /// <summary>The showcase scenes, each showing one engine feature, by name; they follow the game's scenes.</summary>
    public static readonly (string name, Action build)[] showcases =
    {
        ("sprites", SpritesShowcase.Build),
        ("rolling", RollingShowcase.Build),
        ("triggers", TriggersShowcase.Build),
        ("ui", UiShowcase.Build),
        ("dialogs", DialogsShowcase.Build),
    };

    private static readonly WorldStatic<bool> music = new(() => true);

    /// <summary>Whether the persistent object builds the music (off for runs without a sound device); each world says for itself.</summary>
    public static bool loadMusic { get => music.value; set => music.value = value; }

    public static void RegisterScenes(World world)
    {
        SaveNotice.Listen();
        NameSpriteSheets();
        world.sceneLoaded += _ => EnsureSceneServices();
        world.RegisterScene(HomeScene, "home", HomeSceneBuilder.Build);
        world.RegisterScene(MapScene, "map", MapSceneBuilder.Build);
        world.RegisterScene(PlayScene, "play", PlaySceneBuilder.Build);
        for (int i = 0; i < showcases.Length; i++)
            world.RegisterScene(10 + i, showcases[i].name, showcases[i].build);
    }

    /// <summary>What every scene has, whoever built it: the persistent object and the scene's dialog layer.</summary>
    public static void EnsureSceneServices()
    {
        EnsurePersistentObject();
        var dialogs = DialogLayouts.Ensure();
        if (dialogs.baseDialogs[(int)DialogType.Shop] == null) ServiceDialogLayouts.AddTo(dialogs);
    }

    /// <summary>
    /// Makes the one object that lives for the whole run, unless this world has it: sound, music, the
    /// event hub, the screen fader, the dialog overlay, the keyboard and gamepad focus ring, and the
    /// services (configuration, promotions, purchases, ads), whose ads the dialogs ask for.
    /// </summary>
    public static void EnsurePersistentObject()
    {
        if (DonotDestroyOnLoad.instance.IsAlive()) return;
        var go = AudioRig.Create("Persistent", loadMusic);
        go.AddComponent<DonotDestroyOnLoad>();
        go.AddComponent<JobWorker>();
        ScreenFader.Create(go);
        DialogOverlay.Create(go);
        go.AddComponent<FocusRing>();
        ServicesRig.AddTo(go);
        ConnectDialogAds();
    }

    /// <summary>The dialogs' banner and interstitials are the ads client's, when ads are on.</summary>
    private static void ConnectDialogAds()
    {
        static AdmobController? Ads() => AdmobController.instance is { } a && a.IsAlive() ? a : null;
        DialogAds.showBanner = () => Ads()?.ShowBanner();
        DialogAds.hideBanner = () => Ads()?.HideBanner();
        DialogAds.showInterstitial = () => Ads()?.ShowInterstitial();
        FirstSceneController.hasQuitPromotion = () => PromoteController.instance is { } p && p.IsAlive() && p.GetPromote(PromoteType.QuitDialog) != null;
    }

    /// <summary>The picture sheets a sprite can be looked up in by name.</summary>
    private static void NameSpriteSheets()
    {
        SpriteLibrary.Register("ui", name => name switch
        {
            "star" => PanelArt.StarIcon(true),
            "star_empty" => PanelArt.StarIcon(false),
            "ruby" => PanelArt.RubyIcon(),
            _ => null,
        });
        SpriteLibrary.Register("boosters", name =>
            name.StartsWith("booster_", StringComparison.Ordinal) && int.TryParse(name[8..], out var id) && id is >= 0 and < 5
                ? ItemArt.FooterButton(id) : null);
    }

    public static bool HasScene(World world, int index) => world.registeredScenes.Any(s => s.buildIndex == index);
}
