using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>The two looks of a level button: open (its plate, a light number, clickable) or locked (grey with a padlock, no number, not clickable).</summary>
public class LevelPlateLook : Component
{
    public Image? image;
    public Sprite? activeSprite, inactiveSprite;
    public Button? button;
    public Text? buttonText;

    public void SetActiveSprite(bool isActive)
    {
        if (button != null) button.interactable = isActive;
        if (image != null) image.sprite = isActive ? activeSprite : inactiveSprite;
        buttonText?.gameObject.SetActive(isActive);
    }
}
