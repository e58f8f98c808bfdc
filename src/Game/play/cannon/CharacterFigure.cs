using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>Draws the character beside the cannon posed for its current animation.</summary>
public class CharacterFigure : Renderer
{
    public float scale = 1f;

    public override void Draw(DrawList list)
    {
        var (name, time) = FigurePose.Of(gameObject);
        var skeleton = GetComponent<SkeletonAnimation>();
        CharacterArt.Draw(list, transform.position.XY(), scale, name, time, skeleton?.flipX ?? false);
    }
}
