/*
 * Counts timeValue up or down in a coroutine and writes it to the Text on the same object. Start
 * draws the value and may call Run, which starts Clock; Clock loops until isRunning is cleared by
 * Stop or by a finished countdown.
 */
using System.Collections;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>A running clock on the text of its object, counting up or down a second at a time.</summary>
public sealed class TimerText : Component
{
    public bool countUp = true;
    public bool runOnStart;
    public int timeValue;
    public bool showHour;
    public bool showMinute = true;
    public bool showSecond = true;
    public Action? onCountDownComplete;
    private bool isRunning;

    public bool running => isRunning;

    protected override void Start()
    {
        ShowTime();
        if (runOnStart) Run();
    }

    public void Run()
    {
        if (isRunning) return;
        isRunning = true;
        StartCoroutine(Clock());
    }

    public void Stop() => isRunning = false;

    public void SetTime(int value)
    {
        timeValue = Math.Max(value, 0);
        ShowTime();
    }

    private IEnumerator Clock()
    {
        while (isRunning)
        {
            ShowTime();
            yield return new WaitForSeconds(1f);
            // Stop only clears the flag, so it is checked again after the wait; otherwise a
            // stopped clock would still take one more step.
            if (!isRunning) yield break;
            if (countUp) timeValue++;
            else if (timeValue > 0) timeValue--;
            else
            {
                // Counting down from 2, the steps give 1, then 0, and this runs a second after 0.
                onCountDownComplete?.Invoke();
                isRunning = false;
            }
        }
    }

    /// <summary>The shown text for a number of seconds, by the switches.</summary>
    public string Format(int seconds)
    {
        // 3725 seconds gives 1, 2 and 5; hours wrap at 24.
        int h = seconds / 3600 % 24, m = seconds / 60 % 60, s = seconds % 60;
        if (showHour && showMinute) return showSecond ? $"{h:D2}:{m:D2}:{s:D2}" : $"{h:D2}:{m:D2}";
        return $"{m:D2}:{s:D2}";
    }

    private void ShowTime()
    {
        if (GetComponent<Text>() is { } t) t.text = Format(timeValue);
    }
}
