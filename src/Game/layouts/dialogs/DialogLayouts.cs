/*
 * Builds a scene's dialog canvas and registers one template per standard dialog, each a name with
 * a function that fills an empty object. Ensure does the registering; the functions run later,
 * when a template is built. Such a function calls Frame for the root, panel and dialog component,
 * adds its texts and buttons at offsets from the panel's centre, and stores in the dialog's fields
 * the parts the dialog must reach. Buttons act either through the dialog's own click handlers or
 * through an added component such as ButtonReplay or ButtonGotoScene, which carries its settings
 * with it.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Ui.Widgets;
using BeadBurst.Game.Util;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Dialogs;

/// <summary>
/// Every scene's dialog layer: a canvas above the scene (and above the overlay), the scene's
/// <see cref="DialogController"/> and the templates of the standard dialogs — cream panels with a
/// ribbon title, dark ink text and chunky buttons. Sizes are virtual pixels of the 720×1280 design.
/// </summary>
public static class DialogLayouts
{
    /// <summary>Above the overlay (1500), under the focus ring's and the fader's canvases.</summary>
    public const int SORTING_ORDER = 2000;

    /// <summary>The room a question's or a notice's text has between the title and the buttons.</summary>
    private const float MESSAGE_HEIGHT = 230f;

    /// <summary>Makes the scene's dialog layer unless the scene already has one.</summary>
    public static DialogController Ensure()
    {
        // An existing controller is returned untouched, so templates placed in its baseDialogs
        // meanwhile are not overwritten.
        if (DialogController.instance is { } existing) return existing;
        var canvas = UiKit.Canvas("Dialogs", SORTING_ORDER);
        canvas.gameObject.AddComponent<CanvasFit>();
        var controller = canvas.gameObject.AddComponent<DialogController>();
        // The enum value is the index into baseDialogs, so the two must stay in step. Texts are
        // looked up inside the lambda, hence when the dialog is built and not when it is
        // registered. Quitting makes No the default.
        controller.baseDialogs[(int)DialogType.QuitGame] = new Template("QuitGameDialog", go => Question<QuitGameDialog>(go, Texts.Get("QUIT_TITLE"), Texts.Get("QUIT_MESSAGE"), Texts.Get("QUIT_YES"), Texts.Get("QUIT_NO"), yesIsDefault: false));
        controller.baseDialogs[(int)DialogType.Pause] = new Template("PauseDialog", Pause);
        // The message starts empty because this question has no text of its own; the label stays
        // reachable through dialog.message.
        controller.baseDialogs[(int)DialogType.YesNo] = new Template("YesNoDialog", go => Question<YesNoDialog>(go, Texts.Get("CONFIRM_TITLE"), "", Texts.Get("YES"), Texts.Get("NO"), yesIsDefault: true));
        controller.baseDialogs[(int)DialogType.Ok] = new Template("OkDialog", Message);
        controller.baseDialogs[(int)DialogType.Complete] = new Template("CompleteDialog", Complete);
        controller.baseDialogs[(int)DialogType.Rate] = new Template("RateDialog", go => Question<RateDialog>(go, Texts.Get("RATE_TITLE"), Texts.Get("RATE_MESSAGE"), Texts.Get("RATE_YES"), Texts.Get("RATE_NO"), yesIsDefault: true));
        return controller;
    }

    // ----- the frame every dialog shares -----

    /// <summary>The full-screen root with its animator and pop, the cream panel, and the dialog component.</summary>
    internal static (T dialog, RectTransform panel) Frame<T>(GameObject go, Vector2 size) where T : Dialog, new()
    {
        var root = go.AddComponent<RectTransform>();
        // Anchors at the two opposite corners with no extra size stretch the root over its whole
        // parent.
        root.anchorMin = Vector2.Zero;
        root.anchorMax = Vector2.One;
        root.sizeDelta = Vector2.Zero;
        // The animator comes first because DialogPop and the dialog both hold it, and the hiding
        // clip is looked up in it.
        var anim = DialogPop.AddAnimator(go);
        var panel = UiKit.Rect(root, "Panel", Vector2.Zero, size);
        panel.gameObject.AddComponent(new Image { sprite = PanelArt.Panel((int)size.X, (int)size.Y) });
        // The group sits on the panel and not on the root, so it governs the panel and its
        // contents only.
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        go.AddComponent(new DialogPop { anim = anim, panel = panel.transform, group = group });
        // The dialog is created with its fields already set and then added, so they are in place
        // from the moment it becomes a component. This is what the new() constraint is for.
        var dialog = go.AddComponent(new T { anim = anim, hidingAnimation = CUtils.GetAnimationClip(anim, DialogPop.HIDE_STATE) });
        return (dialog, panel);
    }

    /// <summary>
    /// Puts the ribbon 20 pixels below the panel's upper edge, whatever the panel's height: y 210
    /// on a panel 460 high, 340 on one 720 high. The dialog keeps the ribbon's object as its title.
    /// </summary>
    internal static Text Title(Dialog dialog, RectTransform panel, string text, float width, ButtonStyle style = ButtonStyle.Purple)
    {
        var title = WidgetKit.Ribbon(panel, text, new Vector2(0f, panel.sizeDelta.Y / 2 - 20f), width, style);
        dialog.title = title.gameObject;
        return title;
    }

    // ----- the dialogs -----

    private static void Question<T>(GameObject go, string title, string message, string yes, string no, bool yesIsDefault) where T : YesNoDialog, new()
    {
        var (dialog, panel) = Frame<T>(go, new Vector2(580f, 460f));
        Title(dialog, panel, title, 440f);
        // Centred at y 40 with a height of 230, the text reaches from 155 down to -75. The
        // buttons, 96 high at y -135, begin at -87, which leaves 12 pixels between; a taller
        // message needs the buttons moved.
        dialog.message = WidgetKit.Message(panel, message, new Vector2(0f, 40f), 480f, height: MESSAGE_HEIGHT).gameObject;
        // The default answer is the green one. When No is the default, Yes turns red as a warning;
        // otherwise No is blue. Two buttons 220 wide at x -125 and 125 leave a gap of 30.
        var yesButton = WidgetKit.Button(panel, "Yes", yes, new Vector2(-125f, -135f), new Vector2(220f, 96f), yesIsDefault ? ButtonStyle.Green : ButtonStyle.Red);
        var noButton = WidgetKit.Button(panel, "No", no, new Vector2(125f, -135f), new Vector2(220f, 96f), yesIsDefault ? ButtonStyle.Blue : ButtonStyle.Green);
        yesButton.onClick.AddListener(dialog.OnYesClick);
        noButton.onClick.AddListener(dialog.OnNoClick);
        // Must name the same button that the colours above mark as the default.
        dialog.defaultButton = yesIsDefault ? yesButton : noButton;
    }

    private static void Message(GameObject go)
    {
        var (dialog, panel) = Frame<OkDialog>(go, new Vector2(580f, 460f));
        Title(dialog, panel, Texts.Get("NOTICE_TITLE"), 440f);
        // Starts empty like the generic question's message; only the title and the button have
        // fixed texts.
        dialog.message = WidgetKit.Message(panel, "", new Vector2(0f, 40f), 480f, height: MESSAGE_HEIGHT).gameObject;
        var ok = WidgetKit.Button(panel, "Ok", Texts.Get("OK"), new Vector2(0f, -135f), new Vector2(260f, 96f), ButtonStyle.Green, IconGraphic.Kind.Check);
        ok.onClick.AddListener(dialog.OnOkClick);
        dialog.defaultButton = ok;
    }

    private static void Pause(GameObject go)
    {
        // Closing and Continue share OnNoClick, so both give the same answer, while the map button
        // is the dialog's yes.
        var (dialog, panel) = Frame<PauseDialog>(go, new Vector2(580f, 720f));
        Title(dialog, panel, Texts.Get("PAUSE_TITLE"), 420f, ButtonStyle.Blue);
        var close = WidgetKit.RoundButton(panel, "Close", new Vector2(232f, 292f), 72f, ButtonStyle.Red, IconGraphic.Kind.Close);
        close.onClick.AddListener(dialog.OnNoClick);
        dialog.music = WidgetKit.SwitchRow(panel, "Music", Texts.Get("MUSIC"), IconGraphic.Kind.Music, new Vector2(0f, 165f), 470f);
        dialog.sound = WidgetKit.SwitchRow(panel, "Sound", Texts.Get("SOUND"), IconGraphic.Kind.Sound, new Vector2(0f, 65f), 470f);
        var resume = WidgetKit.Button(panel, "Continue", Texts.Get("CONTINUE"), new Vector2(0f, -85f), new Vector2(420f, 110f), ButtonStyle.Green, IconGraphic.Kind.Play);
        resume.onClick.AddListener(dialog.OnNoClick);
        // Replay and Menu, 200 wide at x -110 and 110, span -210 to 210 and so line up with the
        // 420 wide Continue button above them.
        var replay = WidgetKit.Button(panel, "Replay", Texts.Get("REPLAY"), new Vector2(-110f, -225f), new Vector2(200f, 92f), ButtonStyle.Orange, IconGraphic.Kind.Replay);
        // Asks first, since a level still in play would be lost; the replay buttons of the
        // finished level do not ask.
        replay.gameObject.AddComponent(new ButtonReplay { showConfirmDialog = true, useScreenFader = true });
        var menu = WidgetKit.Button(panel, "Menu", Texts.Get("MAP"), new Vector2(110f, -225f), new Vector2(200f, 92f), ButtonStyle.Blue, IconGraphic.Kind.Map);
        menu.onClick.AddListener(dialog.OnYesClick);
        dialog.defaultButton = resume;
    }

    private static void Complete(GameObject go)
    {
        // Win and fail are two groups laid over the same panel. Their ribbons and main buttons
        // take the same places, so they would cover each other if both were visible; the dialog
        // gets both objects to choose between.
        var (dialog, panel) = Frame<CompleteDialog>(go, new Vector2(600f, 800f));
        var win = Group(panel, "Complete");
        var fail = Group(panel, "Fail");
        dialog.complete = win.gameObject;
        dialog.fail = fail.gameObject;
        dialog.completeTitle = Ribbon(win, ButtonStyle.Green);
        dialog.failTitle = Ribbon(fail, ButtonStyle.Red);
        dialog.starsAnim = Stars(win);
        // Takes about the height at which the win group has its stars.
        var sad = WidgetKit.Message(fail, Texts.Get("RESULT_FAIL_MESSAGE"), new Vector2(0f, 175f), 480f, 36);
        sad.bold = true;
        // Attached to the panel and not to a group, so the score belongs to both outcomes.
        Score(dialog, panel);
        // Each outcome has its own default button because the buttons of the other group do not
        // apply to it.
        dialog.completeDefault = SceneButton(win, "Continue", Texts.Get("CONTINUE"), new Vector2(0f, -205f), new Vector2(400f, 110f), ButtonStyle.Green, IconGraphic.Kind.Map, GameApp.MapScene);
        Replay(win, Texts.Get("REPLAY"), new Vector2(0f, -320f), new Vector2(260f, 86f), ButtonStyle.Orange);
        dialog.failDefault = Replay(fail, Texts.Get("TRY_AGAIN"), new Vector2(0f, -205f), new Vector2(400f, 110f), ButtonStyle.Green);
        SceneButton(fail, "Map", Texts.Get("MAP"), new Vector2(0f, -320f), new Vector2(260f, 86f), ButtonStyle.Blue, IconGraphic.Kind.Map, GameApp.MapScene);
    }

    /// <summary>
    /// The group gets the panel's full size, so positions inside it mean the same as on the panel,
    /// and Ribbon can work out its height from it.
    /// </summary>
    private static RectTransform Group(RectTransform panel, string name)
    {
        var rt = UiKit.Rect(panel, name, Vector2.Zero, panel.sizeDelta);
        return rt;
    }

    private static Text Ribbon(RectTransform group, ButtonStyle style)
    {
        // Same height rule as Title: y 380 for a group 800 high. The text is empty here, and the
        // returned label is stored in the dialog.
        var title = WidgetKit.Ribbon(group, "", new Vector2(0f, group.sizeDelta.Y / 2 - 20f), 540f, style);
        title.fontSize = 42;
        return title;
    }

    private static Animator Stars(RectTransform group)
    {
        var row = UiKit.Rect(group, "Stars", new Vector2(0f, 185f), new Vector2(520f, 180f));
        var anim = StarsLook.AddAnimator(row.gameObject);
        var stars = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits higher. With centres 165 apart, it ends at x 75
            // and the outer one begins at 105, a gap of 30.
            float size = i == 1 ? 150f : 120f;
            var socket = UiKit.Rect(row, "Socket" + i, new Vector2((i - 1) * 165f, i == 1 ? 18f : -8f), new Vector2(size, size));
            // The socket shows the unreached star and stays visible; the reached star lies on top
            // as its child, so moving a socket moves both.
            socket.gameObject.AddComponent(new Image { sprite = PanelArt.StarIcon(false, 128), raycastTarget = false });
            var star = UiKit.Rect(socket, "Star", Vector2.Zero, new Vector2(size, size));
            star.gameObject.AddComponent(new Image { sprite = PanelArt.StarIcon(true, 128), raycastTarget = false });
            // Flattened to nothing in x and y, the reached star is invisible until it is scaled
            // up, and only the socket shows.
            star.transform.localScale = new Vector3(0f, 0f, 1f);
            stars[i] = star.transform;
        }
        // Added after the loop, once the array holds all three stars.
        row.gameObject.AddComponent(new StarsLook { anim = anim, stars = stars });
        return anim;
    }

    private static void Score(CompleteDialog dialog, RectTransform panel)
    {
        var label = UiKit.Label(panel, "ScoreLabel", Texts.Get("SCORE"), new Vector2(0f, 50f), 32, bold: true, width: 300);
        label.color = WidgetKit.softInk;
        // The corner radius of 50 is half the height of 100, which gives the plate fully round
        // ends.
        var plate = UiKit.Panel(panel, "ScorePlate", new Vector2(0f, -35f), new Vector2(340f, 100f), new Color(0.16f, 0.11f, 0.3f, 0.85f), 50f);
        plate.outlineColor = new Color(1f, 1f, 1f, 0.9f);
        plate.outlineWidth = 3f;
        // The plate is decoration and must not catch clicks.
        plate.raycastTarget = false;
        var score = UiKit.Label(plate.GetComponent<RectTransform>()!, "Score", "0", Vector2.Zero, 62, bold: true, width: 320);
        score.color = Color.Hex("#FFD45A");
        WidgetKit.Outline(score, 3f);
        dialog.scoreText = score;
        // The animator sits on the number alone, so the pulse leaves the plate still. The dialog
        // keeps it as scoreAnim next to the label itself.
        var anim = ScorePulse.AddAnimator(score.gameObject);
        score.gameObject.AddComponent(new ScorePulse { anim = anim });
        dialog.scoreAnim = anim;
    }

    private static Button SceneButton(RectTransform parent, string name, string label, Vector2 at, Vector2 size, ButtonStyle style, IconGraphic.Kind icon, int scene)
    {
        var button = WidgetKit.Button(parent, name, label, at, size, style, icon);
        // The button needs no click listener here: the component holds the target scene, and Home
        // as the fallback.
        button.gameObject.AddComponent(new ButtonGotoScene { sceneIndex = scene, useScreenFader = true, fallbackSceneIndex = GameApp.HomeScene });
        return button;
    }

    private static Button Replay(RectTransform parent, string label, Vector2 at, Vector2 size, ButtonStyle style)
    {
        var button = WidgetKit.Button(parent, "Replay", label, at, size, style, IconGraphic.Kind.Replay);
        // No confirmation, because the level is already over and nothing is lost by starting
        // again.
        button.gameObject.AddComponent(new ButtonReplay { showConfirmDialog = false, useScreenFader = true });
        return button;
    }
}
