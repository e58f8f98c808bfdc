using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>
/// The two looks of a button, active and inactive: each of its images shows its active or inactive
/// sprite, its text takes the matching colour, and only an active one can be clicked (the level
/// buttons of the map).
/// </summary>
public class CButton : Component
{
    public Image[] images = Array.Empty<Image>();
    public Sprite?[] activeSprites = Array.Empty<Sprite?>();
    public Sprite?[] inactiveSprites = Array.Empty<Sprite?>();
    public Color activeTextColor = Color.white;
    public Color inActiveTextColor = Color.white;
    public Button? button;
    public GameObject? buttonText;
    private bool isActive = true;

    public bool IsActive() => isActive;

    public void SetText(string text)
    {
        if (buttonText?.GetComponent<Text>() is { } t) t.text = text;
    }

    public void SetActiveSprite(bool isActive)
    {
        this.isActive = isActive;
        if (button != null) button.interactable = isActive;
        if (buttonText?.GetComponent<Text>() is { } t) t.color = isActive ? activeTextColor : inActiveTextColor;
        for (int i = 0; i < images.Length; i++)
        {
            var sprites = isActive ? activeSprites : inactiveSprites;
            if (i < sprites.Length) images[i].sprite = sprites[i];
        }
    }
}
