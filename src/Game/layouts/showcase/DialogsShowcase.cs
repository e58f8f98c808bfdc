using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Flow;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>
/// Every standard dialog on a button, for looking at them and for scripted screenshots: quit, pause,
/// rate, a question, a message, the shop, and the result of a won and of a lost level. Back asks to quit,
/// as on the first scene. The buttons sit two by two from the top, 130 design pixels apart.
/// </summary>
public static class DialogsShowcase
{
    public static readonly string[] labels = { "Quit", "Pause", "Rate", "Question", "Message", "Shop", "Win", "Fail" };

    public static void Build()
    {
        UiKit.Camera(new Color(0.2f, 0.17f, 0.28f));
        var canvas = UiKit.Canvas("Canvas");
        canvas.gameObject.AddComponent<BeadBurst.Game.Ui.Fitting.CanvasFit>();
        var title = UiKit.Label(canvas, "title", "Dialogs", new Vector2(0, 500), 56, bold: true);
        WidgetKit.Outline(title, 4f);
        for (int i = 0; i < labels.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -150 : 150, 330 - i / 2 * 130);
            var button = WidgetKit.Button(canvas, labels[i], labels[i], at, new Vector2(260, 96), i % 2 == 0 ? ButtonStyle.Blue : ButtonStyle.Purple);
            int which = i;
            button.onClick.AddListener(() => Open(which));
        }
        new GameObject("FirstScene").AddComponent<FirstSceneController>();
    }

    private static void Open(int which)
    {
        var dialogs = DialogController.instance;
        if (dialogs == null) return;
        switch (which)
        {
            case 0: dialogs.ShowDialog(DialogType.QuitGame, DialogShow.REPLACE_CURRENT); break;
            case 1: dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT); break;
            case 2: dialogs.ShowDialog(DialogType.Rate, DialogShow.REPLACE_CURRENT); break;
            case 3: dialogs.ShowYesNoDialog(null, ButtonReplay.CONFIRM_MESSAGE, null, null, DialogShow.REPLACE_CURRENT); break;
            case 4: dialogs.ShowOkDialog("Well done", "You found every dialog of the game.", null, DialogShow.REPLACE_CURRENT); break;
            case 5: ButtonShop.OpenShop(); break;
            default: Result(dialogs, which == 6); break;
        }
    }

    private static void Result(DialogController dialogs, bool win)
    {
        var d = dialogs.GetDialog<CompleteDialog>(DialogType.Complete);
        d.isWin = win;
        d.numStars = win ? 3 : 1;
        d.score = win ? 12480 : 3150;
        d.level = 12;
        dialogs.ShowDialog(d, DialogShow.REPLACE_CURRENT);
    }
}
