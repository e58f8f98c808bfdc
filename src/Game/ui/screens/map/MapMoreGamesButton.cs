using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>The more-games button: opens the publisher's page in the store.</summary>
public class MapMoreGamesButton : Component
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(() => UrlOpener.Open(Settings.current.developerPageUrl));
}
