using BeadBurst.Engine;
using BeadBurst.Game.Audio;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>The base of the game's buttons: a click plays the button sound, then the button's own action.</summary>
public class MyButton : Component
{
    protected Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnButtonClick);
    }

    public virtual void OnButtonClick() => PlayClick();

    public static void PlayClick() => Sound.instance?.PlayButton(Sound.Button.Default);
}
