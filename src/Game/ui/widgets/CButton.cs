using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>The two looks of a button (the map's level buttons): active pictures and text colour and clickable, or the inactive ones and not.</summary>
public sealed class CButton : Component
{
    public Image[] images = Array.Empty<Image>();
    public Sprite?[] activeSprites = Array.Empty<Sprite?>();
    public Sprite?[] inactiveSprites = Array.Empty<Sprite?>();
    public Color activeTextColor = Color.white;
    public Color inActiveTextColor = new(0.8f, 0.8f, 0.8f, 1f);
    public Button? button;
    public GameObject? buttonText;
    private bool isActive = true;

    public bool IsActive() => isActive;

    public void SetText(string text) => buttonText?.SetText(text);

    public void SetActiveSprite(bool isActive)
    {
        this.isActive = isActive;
        if (button != null) button.interactable = isActive;
        if (buttonText?.GetComponent<Text>() is { } t) t.color = isActive ? activeTextColor : inActiveTextColor;
        var sprites = isActive ? activeSprites : inactiveSprites;
        for (int i = 0; i < images.Length && i < sprites.Length; i++) images[i].sprite = sprites[i];
    }
}
