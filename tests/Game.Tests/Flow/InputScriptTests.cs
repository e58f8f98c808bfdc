/*
 * Checks scripted input from end to end: parsing JSON lines, writing them, playing them into a
 * world and recording them from a device. Points in a script use the 540×960 script space, and
 * delegates convert them to or from screen pixels. The player takes its time from the world's
 * clock, while the recorder is polled by hand with a time the test sets.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game.Tests.Flow;

public class InputScriptTests
{
    /// <summary>
    /// The second text starts with a newline, so its first line is empty; that line is passed over
    /// but still counted, and the bad one is number 2. The third needs two lines because the fault
    /// lies in their order, 1 after 2.
    /// </summary>
    [Theory]
    [InlineData("{\"t\": 1, \"type\": \"move\", \"x\": 5}", 1, "\"y\" is missing")]
    [InlineData("\n{\"t\": 1, \"type\": \"jump\", \"x\": 5, \"y\": 5}", 2, "unknown type \"jump\"")]
    [InlineData("{\"t\": 2, \"type\": \"key\", \"key\": \"Escape\"}\n{\"t\": 1, \"type\": \"key\", \"key\": \"Return\"}", 2, "comes before")]
    [InlineData("{\"t\": 1, \"type\": \"key\", \"key\": \"Hyper\"}", 1, "unknown key \"Hyper\"")]
    [InlineData("not json", 1, "not a JSON object")]
    [InlineData("{\"t\": -1, \"type\": \"up\", \"x\": 0, \"y\": 0}", 1, "zero or more")]
    public void ABadLine_IsNamedWithItsFileAndLine(string text, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text.Split('\n'), "demo.jsonl"));
        Assert.Equal(line, e.line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith($"demo.jsonl, line {line}:", e.Message);
    }

    [Fact]
    public void WrittenLines_ReadBackTheSame()
    {
        // The times must not fall, since Parse rejects a line that comes before its predecessor.
        // The value 0.5167 would expose a writer that keeps fewer than four decimals.
        var events = new List<InputEvent>
        {
            new(0.5, InputEvent.Kind.Move, new Vector2(10.25f, 20.5f)),
            new(0.5167, InputEvent.Kind.Down, new Vector2(10.25f, 20.5f)),
            new(0.6, InputEvent.Kind.Key, default, KeyCode.Return),
        };
        var back = InputScript.Parse(events.Select(InputScript.Line).ToList(), "x");
        Assert.Equal(events, back);
        // A key may also be written by another name: "enter" reads as Return.
        Assert.Equal(KeyCode.Return, InputScript.Parse(new[] { "{\"t\": 0, \"type\": \"key\", \"key\": \"enter\"}" }, "x")[0].key);
    }

    [Fact]
    public void AScript_ClicksThroughTheSameInputPath_AndAPressAndReleaseInOneFrameStillClick()
    {
        TestStore.Fresh();
        var live = new ScriptedInput();
        // World and player need each other, so the player gets lambdas that read w only when
        // called. They must not run before w is assigned below.
        World? w = null;
        var script = new List<InputEvent>
        {
            new(0.2, InputEvent.Kind.Key, default, KeyCode.Escape),   // the quit question on the first scene
            new(0.8, InputEvent.Kind.Key, default, KeyCode.Escape),   // Back closes it
            new(1.5, InputEvent.Kind.Down, new Vector2(270, 480)),    // the centre button
            new(1.5, InputEvent.Kind.Up, new Vector2(270, 480)),
        };
        var player = new ScriptPlayer(live, script, () => w!.clock.time, p => ScriptSpace.ToScreen(p, w!.screen));
        w = new World(player);
        GameApp.loadMusic = false;
        GameApp.RegisterScenes(w);
        int clicks = 0, opened = 0;
        w.RegisterScene(FlowFixture.First, "first", () =>
        {
            UiKit.Camera(Color.black);
            var canvas = UiKit.Canvas("Screen");
            WidgetKit.Button(canvas, "Centre", "Go", Vector2.Zero, new Vector2(300, 120), BeadBurst.Game.Art.ButtonStyle.Green).onClick.AddListener(() => clicks++);
            new GameObject("First").AddComponent<BeadBurst.Game.Ui.Flow.FirstSceneController>();
        });
        DialogController.onDialogsOpened += () => opened++;
        w.LoadSceneNow(w.GetScene(FlowFixture.First));
        w.RunSeconds(0.5f);
        Assert.True(DialogController.instance!.IsDialogShowing(DialogType.QuitGame));
        // The clock reaches 0.5 + 1.2 = 1.7 s, past the second Escape at 0.8 and the click at 1.5.
        w.RunSeconds(1.2f);
        Assert.False(DialogController.instance!.IsDialogShowing());
        w.RunSeconds(0.3f);
        Assert.True(player.finished);
        Assert.Equal(1, clicks);
        // A single opening shows that the second Escape closed the question and did not raise
        // another.
        Assert.Equal(1, opened);
    }

    [Fact]
    public void TheRecorder_WritesWhatTheDeviceDid_InTheScriptSpace()
    {
        var device = new ScriptedInput();
        // Exactly twice the script space in both directions, so the point (100, 200) survives the
        // trip to pixels and back unchanged.
        var screen = new ScreenInfo { width = 1080, height = 1920 };
        double t = 0;
        var text = new StringWriter();
        var recorder = new InputRecorder(device, text, () => t, p => ScriptSpace.ToScript(p, screen));
        device.pointer = ScriptSpace.ToScreen(new Vector2(100, 200), screen);
        recorder.Poll();
        t = 0.5;
        device.primaryHeld = true;
        recorder.Poll();
        t = 0.6;
        device.primaryHeld = false;
        device.Tap(KeyCode.Escape);
        // Release and key are both seen in this poll and get the time 0.6; the release is written
        // first.
        recorder.Poll();
        var events = InputScript.Parse(text.ToString().Split('\n'), "rec");
        Assert.Equal(new[] { InputEvent.Kind.Move, InputEvent.Kind.Down, InputEvent.Kind.Up, InputEvent.Kind.Key }, events.Select(e => e.type));
        Assert.Equal(new Vector2(100, 200), events[1].point);
        Assert.Equal(KeyCode.Escape, events[3].key);
        Assert.Equal(0.6, events[3].t);
    }
}
