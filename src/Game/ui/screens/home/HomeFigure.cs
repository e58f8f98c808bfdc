using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Ui.Screens.Home;

/// <summary>The character on the home screen: breathing in its idle pose, and cheering now and then.</summary>
public class HomeFigure : Renderer
{
    public const float CYCLE = 7f, CHEER = 1.2f;
    public float scale = 1f;

    public override void Draw(DrawList list)
    {
        float t = Time.time % CYCLE;
        bool cheer = t > CYCLE - CHEER;
        CharacterArt.Draw(list, transform.position.XY(), scale, cheer ? "win" : "idle", cheer ? t - (CYCLE - CHEER) : t);
    }
}
