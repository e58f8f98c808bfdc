/*
 * Build lays out a title, a status line, three buttons, a toggle and a scroll list on one canvas.
 * The buttons and the toggle report by overwriting the same status text, so it shows whichever
 * acted last.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>Interface widgets: buttons that count clicks, a toggle and a scroll view of many rows.</summary>
public static class UiShowcase
{
    public static void Build()
    {
        UiKit.Camera(new Color(0.2f, 0.17f, 0.28f));
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Label(canvas, "title", "Buttons and a scroll view", new Vector2(0, 560), 44, bold: true);
        var status = UiKit.Label(canvas, "status", "clicks: 0", new Vector2(0, 480), 32);
        int clicks = 0;
        for (int i = 0; i < 3; i++)
        {
            var button = UiKit.Button(canvas, $"button{i}", $"Button {i + 1}", new Vector2(-220 + i * 220, 380), new Vector2(190, 80),
                UiKit.accents[i]);
            // A copy per pass, because the lambdas would share the loop's i and all report its
            // final value.
            int n = i + 1;
            // All three buttons raise the one captured counter, which survives a toggle message:
            // the next click shows the full count.
            button.onClick.AddListener(() => status.text = $"clicks: {++clicks} (last: {n})");
        }
        var toggle = UiKit.Toggle(canvas, "music", "Music", new Vector2(0, 270));
        toggle.onValueChanged.AddListener(on => status.text = on ? "music on" : "music off");

        var scroll = UiKit.ScrollList(canvas, "list", new Vector2(0, -200), new Vector2(560, 760), 30,
            (row, i) => UiKit.Label(row, "label", $"Level {i + 1}", Vector2.Zero, 30, TextAnchor.MiddleLeft, width: 460));
        scroll.vertical = true;
        scroll.horizontal = false;
    }
}
