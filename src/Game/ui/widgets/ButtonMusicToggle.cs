/*
 * Takes its starting state from Music, or on when there is no instance; a click passes isOn back
 * to Music.
 */
using BeadBurst.Game.Audio;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Music on or off, at once, and stored.</summary>
public sealed class ButtonMusicToggle : TButton
{
    protected override void Start()
    {
        base.Start();
        IsOn = Music.instance?.IsEnabled() ?? true;
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Music.instance?.SetEnabled(isOn, true);
        PlayClick();
    }
}
