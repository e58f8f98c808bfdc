using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Guides;

/// <summary>
/// One hint panel over the play field. <see cref="Show"/> opens it (and, with an auto-hide time,
/// dismisses it after that long); <see cref="Done"/> closes it and remembers that the player has
/// seen it, under "is_guide_" + its type's name + "_done".
/// </summary>
public class Guide : Component
{
    public enum Type { SwitchBalls = 0, TipSkipBall = 1, TipSwitchBalls = 2, BeatBoss2 = 3 }

    public Type type;
    public GameObject? content;
    public Text? messageText;
    public float autoHideAfterTime = -1f;

    public bool isShowing => content != null && content.activeSelf;

    public void Show()
    {
        content?.SetActive(true);
        if (autoHideAfterTime != -1f) Timer.Schedule(this, autoHideAfterTime, Done);
    }

    public void SetMessage(string message)
    {
        if (messageText != null) messageText.text = message;
    }

    public void Done()
    {
        content?.SetActive(false);
        SetDone(type, true);
    }

    public static string KeyOf(Type type) => "is_guide_" + type + "_done";

    public static void SetDone(Type type, bool isDone) => CPlayerPrefs.SetBool(KeyOf(type), isDone);

    public static bool IsDone(Type type) => CPlayerPrefs.GetBool(KeyOf(type), false);
}
