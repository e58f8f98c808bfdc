using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Holds the side decorations of the play scene for wide screens; changes nothing.</summary>
public sealed class iPad_Play : Component
{
    public GameObject? ipad_left, ipad_right;
}
