using BeadBurst.Engine;
using BeadBurst.Game.Progression;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Shows the background of the current level's band: the last band whose first level it has reached.</summary>
public sealed class BackgroundChanger : Component
{
    public Image? image;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public int[] levelIndexes = Array.Empty<int>();

    protected override void Start()
    {
        int k = GetLevelIndex(LevelController.GetCurrentLevel());
        if (image != null && k < sprites.Length) image.sprite = sprites[k];
    }

    public int GetLevelIndex(int level)
    {
        for (int i = levelIndexes.Length - 1; i >= 0; i--)
            if (level >= levelIndexes[i]) return i;
        return 0;
    }
}
