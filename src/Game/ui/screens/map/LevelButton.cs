using BeadBurst.Engine;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Ui.Widgets;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>
/// One level's button on the map. Its level is its place among its siblings plus one. When it
/// starts it shows the number and its state: locked beyond the unlocked level, the best stars
/// (one when none is stored) on passed levels, and the glow on the newest level unless that is a
/// boss level. A click makes its level the current one and opens the play scene.
/// </summary>
public class LevelButton : Component
{
    public GameObject? stars, star1, star2, star3;
    public Template? starEffect;
    public Text? levelText;
    public LevelPlateLook? look;
    public Button? button;

    private int level;

    public int Level => level;

    protected override void Awake()
    {
        level = transform.GetSiblingIndex() + 1;
        button?.onClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        if (levelText != null) levelText.text = level.ToString();
        int unlockLevel = LevelController.GetUnlockLevel();
        bool open = level <= unlockLevel;
        look?.SetActiveSprite(open);
        if (level < unlockLevel) ShowStars(LevelController.GetNumStar(level, 1));
        if (level == unlockLevel && level % 10 != 0) AddEffect();
    }

    private void ShowStars(int count)
    {
        stars?.SetActive(true);
        star1?.SetActive(count is >= 1 and <= 3);
        star2?.SetActive(count is 2 or 3);
        star3?.SetActive(count == 3);
    }

    private void AddEffect()
    {
        if (starEffect == null) return;
        var fx = Instantiate(starEffect, transform);
        fx.transform.localPosition = new System.Numerics.Vector3(0, 0, -1);
        // behind the plate: the glow shines round it
        fx.transform.SetSiblingIndex(0);
    }

    public void OnClick()
    {
        MyButton.PlayClick();
        LevelController.SetCurrentLevel(level);
        CUtils.LoadScene(GameApp.PlayScene, false);
    }
}
