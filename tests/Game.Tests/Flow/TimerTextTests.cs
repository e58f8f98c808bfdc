/*
 * Steps a three-second TimerText frame by frame to check its display, its single completion call
 * and its hour-and-minute format.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Tests.Flow;

public class TimerTextTests
{
    [Fact]
    public void ACountdownFromThree_ShowsEachSecond_AndEndsOneSecondAfterZero()
    {
        var f = new FlowFixture();
        var go = new GameObject("clock");
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        int done = 0;
        var clock = go.AddComponent(new TimerText { countUp = false, timeValue = 3, runOnStart = true, onCountDownComplete = () => done++ });
        var shown = new List<string>();
        // Four seconds suffice at 60 frames each; the fifth would expose a second completion call.
        for (int i = 0; i < 5 * 60; i++)
        {
            f.Step();
            // Only changes are kept, so repeated frames collapse into one entry.
            if (shown.Count == 0 || shown[^1] != text.text) shown.Add(text.text);
        }
        Assert.Equal(new[] { "00:03", "00:02", "00:01", "00:00" }, shown);
        Assert.Equal(1, done);
        Assert.False(clock.running);
        // 3725 s is 1 h 2 min 5 s; the seconds are dropped.
        Assert.Equal("01:02", new TimerText { showHour = true, showMinute = true, showSecond = false }.Format(3725));
    }
}
