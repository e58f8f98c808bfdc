
namespace BeadBurst.Game.Art;

/// <summary>
/// The look of a ball, one value per ball kind in the same order as the kinds of the chain code
/// (the five colours, pusher, multicolour, bomb, bomb-marked, tracer, colour shot, hidden, black),
/// so a kind converts with a plain cast.
/// </summary>
public enum BallLook
{
    Sphere1, Sphere2, Sphere3, Sphere4, Sphere5,
    Pusher, MultiColor, Bomb, WillExplode, Trace, Color, Hidden, Black,
}
