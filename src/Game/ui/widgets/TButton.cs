using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>A two-state button that shows one sprite when on and another when off.</summary>
public class TButton : MyButton
{
    public bool isOn;
    public Sprite? on;
    public Sprite? off;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            UpdateSprite();
        }
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        IsOn = !isOn;
    }

    private void UpdateSprite()
    {
        var image = GetComponent<Image>();
        if (image != null && (isOn ? on : off) is { } sprite) image.sprite = sprite;
    }
}
