using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Ui.Screens.Home;

/// <summary>The groove the home screen's beads roll along.</summary>
public class HomeTrack : Renderer
{
    public PathGroove? groove;

    public override void Draw(DrawList list) => groove?.Draw(list);
}
