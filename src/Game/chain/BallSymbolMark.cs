using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Chain;

/// <summary>
/// The colour-blind look of a ball: in that mode its colour's symbol is drawn large and upright
/// over it, whichever way the ball rolls. Follows the ball's kind (a revealed or repainted ball
/// shows its new symbol) and its size (an exploding ball's symbol shrinks with it).
/// </summary>
public sealed class BallSymbolMark : Renderer
{
    private Sphere? ball;

    public override void Draw(DrawList list)
    {
        if (!Settings.current.colorBlindMode) return;
        ball ??= GetComponent<Sphere>();
        if (ball == null) return;
        var kind = ball.type;
        if (kind > Sphere.Type.Sphere5 && kind != Sphere.Type.Color) return;
        int colour = kind == Sphere.Type.Color ? ball.colorIndex : (int)kind;
        float scale = MathF.Abs(transform.lossyScale.X);
        if (scale <= 0.01f) return;
        list.Sprite(BallOverlayArt.Symbol(colour), Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(transform.position.XY()), Color.white);
    }
}
