using BeadBurst.Engine;
using BeadBurst.Game.Ui.Notices;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>The map's shop button: until the shop is open, it says so.</summary>
public class MapShopButton : Component
{
    public const string SOON = "The shop opens soon";

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(OpenShop);

    public static void OpenShop() => Toast.Show(SOON, "Boosters and rubies will be on sale here.");
}
