using BeadBurst.Game.Progression;

namespace BeadBurst.Game.Ui.Flow;

/// <summary>The home screen's scene controller: the base controller's steps, nothing more.</summary>
public sealed class HomeController : BaseController
{
}
