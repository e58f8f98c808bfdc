using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Ui.Flow;
using BeadBurst.Game.Ui.Screens.Home;
using BeadBurst.Game.Ui.Widgets;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Home;

/// <summary>
/// The home screen: the meadow, a line of beads rolling along a groove across it, the character,
/// the logo, the big play button, round buttons for music, sound, rating and more games (hidden
/// until there are games to show), and the how-to-play pages at the bottom.
/// </summary>
public static class HomeSceneBuilder
{
    public const string HOME_SCENE_NAME = "Home";
    public const int ROUND_BUTTON = 104;

    public static void Build()
    {
        var cam = UiKit.Camera(Color.Hex("#6DB55A"));
        cam.gameObject.AddComponent<UICamera>();
        Meadow();
        Parade();
        Figure();
        var canvas = UiKit.Canvas("Home");
        canvas.gameObject.AddComponent<CanvasFit>();
        Logo(canvas);
        Play(canvas);
        var moreGames = RoundButtons(canvas);
        Promotion(canvas, moreGames);
        HowToPlay.Build(canvas);
        var controllers = new GameObject("HomeController");
        controllers.AddComponent<FirstSceneController>();
        controllers.AddComponent(new HomeController { sceneName = HOME_SCENE_NAME, music = Music.Type.Home });
        // the map's pictures, painted while the player looks at this screen
        MapArt.PrepareInBackground();
    }

    /// <summary>The meadow, mirrored to both sides so wide windows see more of it without a seam.</summary>
    private static void Meadow()
    {
        var sprite = BackgroundArt.Background(BackgroundTheme.Meadow);
        for (int i = -2; i <= 2; i++)
        {
            var go = new GameObject("Meadow" + i);
            go.transform.position = new Vector3(i * sprite.size.X, 0, 0);
            go.AddComponent(new SpriteRenderer { sprite = sprite, flipX = i % 2 != 0, sortingOrder = -10 });
        }
    }

    /// <summary>Beads rolling along a gentle wave across the screen, under the logo.</summary>
    private static void Parade()
    {
        var path = Enumerable.Range(0, 161).Select(i =>
        {
            float x = -16f + i * 0.2f;
            return new Vector2(x, 1.45f + 0.32f * MathF.Sin(x * 0.85f));
        }).ToArray();
        var track = new GameObject("Track");
        track.AddComponent(new HomeTrack { groove = PathArt.Groove(path, PathArt.Style(BackgroundTheme.Meadow)), sortingOrder = -5 });
        var beads = new Transform[56];
        for (int i = 0; i < beads.Length; i++)
        {
            var ball = new GameObject("Bead" + i);
            ball.AddComponent(new SphereRenderer { texture = BallArt.Colour(i / 3 % 5), radius = 0.26f, sortingOrder = 0 });
            beads[i] = ball.transform;
        }
        track.AddComponent(new BeadParade { path = path, beads = beads, speed = 0.6f });
    }

    private static void Figure()
    {
        var go = new GameObject("Character");
        go.transform.position = new Vector3(-2.15f, -0.75f, 0);
        go.AddComponent(new HomeFigure { scale = 1.35f, sortingOrder = 5 });
    }

    private static void Logo(RectTransform canvas)
    {
        var rt = UiKit.Rect(canvas, "Logo", new Vector2(0, 410), new Vector2(TitleArt.Width, TitleArt.Height));
        rt.gameObject.AddComponent(new Image { sprite = TitleArt.Logo(), raycastTarget = false });
    }

    private static void Play(RectTransform canvas)
    {
        var play = WidgetKit.Button(canvas, "Play", Texts.Get("PLAY"), new Vector2(95, -30), new Vector2(380, 140), ButtonStyle.Green, IconGraphic.Kind.Play);
        play.gameObject.AddComponent(new ButtonPlay { gotoIndex = GameApp.MapScene, useScreenFader = true });
    }

    /// <summary>The more-games button comes out once the promotion list and a picture are here.</summary>
    private static void Promotion(RectTransform canvas, GameObject moreGames)
        => canvas.gameObject.AddComponent(new PromoteTile { moreGames = moreGames });

    private static GameObject RoundButtons(RectTransform canvas)
    {
        var row = UiKit.Rect(canvas, "Buttons", new Vector2(0, -200), new Vector2(600, ROUND_BUTTON));
        Toggle<ButtonMusicToggle>(row, "Music", new Vector2(-150, 0), IconArt.Glyph.Music, IconArt.Glyph.MusicOff);
        Toggle<ButtonSoundToggle>(row, "Sound", new Vector2(0, 0), IconArt.Glyph.Sound, IconArt.Glyph.SoundOff);
        Round(row, "Rate", new Vector2(150, 0), IconArt.Glyph.Rate, ButtonStyle.Orange).gameObject.AddComponent<ButtonRate>();
        var more = Round(row, "MoreGames", new Vector2(290, 0), IconArt.Glyph.MoreGames, ButtonStyle.Purple);
        more.gameObject.AddComponent<ButtonMoreGames>();
        // shown once the services have games to promote
        more.gameObject.SetActive(false);
        return more.gameObject;
    }

    private static void Toggle<T>(RectTransform row, string name, Vector2 at, IconArt.Glyph on, IconArt.Glyph off) where T : TButton, new()
    {
        var button = Round(row, name, at, on, ButtonStyle.Blue);
        button.gameObject.AddComponent(new T
        {
            isOn = true, on = IconArt.Round(on, ButtonStyle.Blue, ROUND_BUTTON), off = IconArt.Round(off, ButtonStyle.Blue, ROUND_BUTTON),
        });
    }

    private static Button Round(RectTransform parent, string name, Vector2 at, IconArt.Glyph glyph, ButtonStyle style)
        => IconButtons.Round(parent, name, at, glyph, style, ROUND_BUTTON);
}
