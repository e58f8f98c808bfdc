/*
 * Checks small widgets by building bare game objects by hand, calling the widget's methods and
 * reading what they did to the sibling components. The sound and number tests step one frame after
 * assembly, before they use the widget. The background and button tests step no frame, so there
 * the result must come from the call itself.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Tests.Flow;

public class WidgetTests
{
    [Fact]
    public void TheSoundToggle_SwitchesAndStores_AndTheClickIsHeardWhenSoundComesOn()
    {
        var f = new FlowFixture();
        var go = new GameObject("sound");
        go.AddComponent<RectTransform>();
        var button = go.AddComponent<Button>();
        var toggle = go.AddComponent<ButtonSoundToggle>();
        f.Step();
        Assert.True(toggle.IsOn);
        Sound.instance!.synthesize = true; // the click is made on demand
        var device = (HeadlessAudioDevice)f.world.audio.device;
        button.Press();
        Assert.False(Sound.instance!.IsEnabled());
        // Counted while sound is off, so only a click played by the second press or the frame
        // after it can raise the number.
        int before = device.played.Count;
        button.Press();
        f.Step();
        Assert.True(Sound.instance!.IsEnabled());
        Assert.True(device.played.Count > before, "no click after sound came back on");
    }

    /// <summary>
    /// With the limit on, 5 + 1 is held at 5, 1 - 1 is raised to 1, and the text carries the
    /// maximum. With it off, 7 + 1 passes the maximum of 5 and shows the bare number, but a maximum
    /// of 0 leaves 7 unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 5, 5, 1, 5, "5/5")]
    [InlineData(true, 1, 5, 1, -1, 1, "1/5")]
    [InlineData(false, 1, 5, 7, 1, 8, "8")]
    [InlineData(false, 1, 0, 7, 1, 7, "7")]
    public void UpDownNumber_StaysInItsLimits(bool limit, int min, int max, int start, int delta, int expected, string shown)
    {
        var f = new FlowFixture();
        var go = new GameObject("n");
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        var n = go.AddComponent(new UpDownNumber { hasLimit = limit, min = min, max = max, number = start });
        f.Step();
        n.OnNumberChanged(delta);
        Assert.Equal(expected, n.number);
        Assert.Equal(shown, text.text);
    }

    /// <summary>
    /// Each entry of levelIndexes is the first level of a band: 20 is still in band 0, 21 opens
    /// band 1. Level 0, below the first entry, also falls into band 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(0, 0)]
    public void BackgroundChanger_PicksTheBandOfTheLevel(int level, int index)
        => Assert.Equal(index, new BackgroundChanger { levelIndexes = new[] { 1, 21, 51 } }.GetLevelIndex(level));

    [Fact]
    public void CButton_Inactive_TakesTheInactiveLookAndIsNotClickable()
    {
        var f = new FlowFixture();
        var go = new GameObject("level");
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        // The label is a child object of its own; CButton is given that object, and its text and
        // colour are checked on the Text component there.
        var label = new GameObject("label", go.transform);
        label.AddComponent<RectTransform>();
        var text = label.AddComponent<Text>();
        var off = BeadBurst.Game.Art.PanelArt.StarIcon(false);
        var c = go.AddComponent(new CButton { images = new[] { image }, activeSprites = new Sprite?[] { BeadBurst.Game.Art.PanelArt.StarIcon(true) }, inactiveSprites = new Sprite?[] { off }, button = button, buttonText = label });
        c.SetActiveSprite(false);
        c.SetText("12");
        Assert.False(c.IsActive());
        Assert.False(button.interactable);
        Assert.Same(off, image.sprite);
        Assert.Equal(c.inActiveTextColor, text.color);
        Assert.Equal("12", text.text);
    }
}
