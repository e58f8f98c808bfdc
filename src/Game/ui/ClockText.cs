/*
 * Counts down the seconds left until CUtils reports an action available and writes them to this
 * object's text. ShowClockText starts it: an open gate completes at once, otherwise a coroutine
 * ticks remainingTime down to zero and then completes. UpdateTimeClockText only resyncs
 * remainingTime, the field a running coroutine reads.
 */
using System.Collections;
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui;

/// <summary>
/// A countdown on a text: how long until an action's time-gate opens, then a fixed text once it
/// is open.
/// </summary>
public sealed class ClockText : Component
{
    public string action = "";
    public int duration;
    public string contentWhenComplete = "";
    public bool availableFirstTime;
    public Action? onClockComplete;

    private int remainingTime;
    private Coroutine? countdown;

    public void ShowClockText()
    {
        if (CUtils.IsActionAvailable(action, duration, availableFirstTime))
        {
            Complete();
            return;
        }
        remainingTime = Remaining();
        // Two countdowns would both decrement remainingTime, and the clock would run at double
        // speed.
        StopCoroutine(countdown);
        countdown = StartCoroutine(CountDown());
    }

    public void UpdateTimeClockText()
    {
        if (CUtils.IsActionAvailable(action, duration, availableFirstTime)) return;
        remainingTime = Remaining();
        Show(remainingTime);
    }

    /// <summary>
    /// Clamped before the cast so the result stays in int range; zero or less makes CountDown go
    /// straight to Complete.
    /// </summary>
    private int Remaining() => (int)Math.Clamp(duration - CUtils.WholeSecondsSince(action), int.MinValue, int.MaxValue);

    private IEnumerator CountDown()
    {
        while (remainingTime > 0)
        {
            Show(remainingTime);
            yield return new WaitForSeconds(1f);
            remainingTime--;
        }
        Complete();
    }

    private void Complete()
    {
        CExtension.SetText(gameObject, contentWhenComplete);
        onClockComplete?.Invoke();
    }

    private void Show(int seconds) => CExtension.SetText(gameObject, FormatClock(seconds));

    /// <summary>"hh:mm:ss" of the hours component (whole days drop out), minutes and seconds.</summary>
    public static string FormatClock(int seconds)
    {
        // 90061 seconds, a day plus 1:01:01, gives "01:01:01".
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format("{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
    }
}
