using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;

namespace BeadBurst.Game.Play.Hud;

/// <summary>Shows "Level N" for the level being played, once the level has started.</summary>
public sealed class LevelCaption : Component
{
    public Text? label;
    private int shown;

    protected override void Update()
    {
        int level = MainController.instance?.level ?? 0;
        if (level == shown || label == null) return;
        shown = level;
        label.text = Texts.Format("HUD_LEVEL", level);
    }
}
