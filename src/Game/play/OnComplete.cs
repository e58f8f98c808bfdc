using BeadBurst.Engine;

namespace BeadBurst.Game.Play;

/// <summary>A flying token that removes its own object when its movement ends.</summary>
public class OnComplete : Component
{
    public void OnMoveComplete() => Destroy(gameObject);
}
