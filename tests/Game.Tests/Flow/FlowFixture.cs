using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Flow;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Flow;

/// <summary>
/// A world with the game's scenes and two small test screens: 20 a first scene with one button at
/// the centre, 21 a plain screen. Counts what the dialog manager announces and clicks through the
/// scripted pointer in the 540×960 script space.
/// </summary>
internal sealed class FlowFixture
{
    public const int First = 20, Other = 21;
    public readonly World world;
    public readonly ScriptedInput input = new();
    public int opened, closed, centreClicks;

    public FlowFixture(string? language = null)
    {
        TestStore.Fresh();
        if (language != null) BeadBurst.Game.Services.Localization.Texts.language = language;
        world = new World(input);
        GameApp.loadMusic = false;
        GameApp.RegisterScenes(world);
        world.RegisterScene(First, "first", () => Screen(true));
        world.RegisterScene(Other, "other", () => Screen(false));
        DialogController.onDialogsOpened += () => opened++;
        DialogController.onDialogsClosed += () => closed++;
        world.LoadSceneNow(world.GetScene(First));
        world.Step();
    }

    private void Screen(bool first)
    {
        UiKit.Camera(Color.black);
        var canvas = UiKit.Canvas("Screen");
        var button = WidgetKit.Button(canvas, "Centre", "Go", Vector2.Zero, new Vector2(300, 120), BeadBurst.Game.Art.ButtonStyle.Green);
        button.onClick.AddListener(() => centreClicks++);
        if (!first) return;
        new GameObject("First").AddComponent<FirstSceneController>();
        new GameObject("Home").AddComponent(new HomeController { sceneName = "Home" });
    }

    public DialogController dialogs => DialogController.instance!;
    public string? scene => world.activeScene?.name;

    public void Step(int frames = 1) => world.Steps(frames);
    public void Seconds(float s) => world.RunSeconds(s);

    public void Key(KeyCode key)
    {
        input.Tap(key);
        Step();
    }

    /// <summary>A click at a point of the 540×960 script space: down one frame, up the next.</summary>
    public void Click(float x, float y)
    {
        input.pointer = ScriptSpace.ToScreen(new Vector2(x, y), world.screen);
        input.primaryHeld = true;
        Step();
        input.primaryHeld = false;
        Step();
    }

    /// <summary>Clicks the centre of a control wherever it is on screen.</summary>
    public void Click(Selectable control)
    {
        var rt = control.GetComponent<RectTransform>()!;
        var canvas = control.GetComponentInParent<BeadBurst.Engine.Canvas>()!.rootCanvas;
        var r = rt.GetCanvasRect();
        input.pointer = r.center * canvas.scaleFactor;
        input.primaryHeld = true;
        Step();
        input.primaryHeld = false;
        Step();
    }

    public bool faderDark => ScreenFader.isBlocking;
}
