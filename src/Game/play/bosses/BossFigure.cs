using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>Draws a boss posed for the animation its skeleton (or animator) is playing.</summary>
public class BossFigure : Renderer
{
    public BossKind kind;
    public float scale = 1f;

    public override void Draw(DrawList list)
    {
        var (name, time) = FigurePose.Of(gameObject);
        BossArt.Draw(list, kind, transform.position.XY(), scale * MathF.Abs(transform.lossyScale.X), name, time);
    }
}
