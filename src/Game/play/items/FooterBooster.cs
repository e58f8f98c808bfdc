using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Play.Hud;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Items;

/// <summary>
/// A booster button of the play scene's footer: spends one booster of the player's stock and
/// applies it, when it can be applied. Keys 1 to 5 press the buttons of boosters 0 to 4.
/// </summary>
public class FooterBooster : Component
{
    public const int RAIN_OF_BOMBS = 0, BOMB = 1, MULTICOLOR = 2, COLOR = 3, BACKWARD = 4;

    /// <summary>Raised when a press finds the stock empty: the shop should open on its first tab.</summary>
    public static event Action? shopRequested { add => shopListeners.value += value; remove => shopListeners.value -= value; }

    private static readonly WorldStatic<Action?> shopListeners = new();

    public int boosterID;
    public BoosterNumber? boosterNumber;

    /// <summary>The stock this button spends: its count label's booster.</summary>
    private int stockID => boosterNumber?.boosterID ?? boosterID;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    /// <summary>The number key of this button; like the button, it does nothing while a screen covers the field.</summary>
    protected override void Update()
    {
        if (boosterID is < 0 or > 4 || PlayOverlay.isShowing) return;
        if (Input.GetKeyDown(KeyCode.Alpha1 + boosterID)) OnClick();
    }

    public void OnClick()
    {
        var main = MainController.instance;
        if (main.IsAlive() && main.status == MainController.Status.Completed) return;
        if (Brindle.Utils.GetBoosterNumber(stockID) < 1)
        {
            OpenShop();
            return;
        }
        if (TryApply()) Brindle.Utils.ChangeBoosterNumber(stockID, -1);
    }

    /// <summary>Applies the booster when its condition holds; false when the press is refused.</summary>
    private bool TryApply()
    {
        var shooter = BallShooter.instance;
        switch (boosterID)
        {
            case RAIN_OF_BOMBS when (MonoUtils.instance?.numDroppingBomb ?? 0) == 0:
                BombRain.Start();
                return true;
            case BOMB when shooter.IsAlive() && CurrentBallIsNot(shooter, Sphere.Type.Bomb):
                shooter.CreateBomb();
                return true;
            case MULTICOLOR when shooter.IsAlive() && CurrentBallIsNot(shooter, Sphere.Type.MultiColor):
                shooter.CreateMultiColors();
                return true;
            case COLOR when shooter.IsAlive() && CurrentBallIsNot(shooter, Sphere.Type.Color):
                shooter.CreateColor();
                return true;
            case BACKWARD when GameState.IsNormal():
                SphereController.Backward();
                return true;
            default:
                return false;
        }
    }

    private static bool CurrentBallIsNot(BallShooter shooter, Sphere.Type type)
        => !shooter.slots[0].hasBall || shooter.slots[0].sphere!.type != type;

    private static void OpenShop() => shopListeners.value?.Invoke();
}
