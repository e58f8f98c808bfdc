using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>The tween settings a motion helper is given in its scene.</summary>
public sealed class TweenArgs
{
    /// <summary>Units per second.</summary>
    public float speed = 0.7f;
    public LoopType loopType = LoopType.none;
    public EaseType easeType = EaseType.linear;
}
