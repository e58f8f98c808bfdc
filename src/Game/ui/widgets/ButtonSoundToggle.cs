using BeadBurst.Game.Audio;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Sound on or off, stored; the click after the change is heard when sound comes on.</summary>
public sealed class ButtonSoundToggle : TButton
{
    protected override void Start()
    {
        base.Start();
        IsOn = Sound.instance?.IsEnabled() ?? true;
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Sound.instance?.SetEnabled(isOn);
        PlayClick();
    }
}
