using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Moves the 2D body on its object to a target through the physics step.</summary>
public class Rb2DFollowTarget : Component
{
    public Transform? target;
    private Rigidbody2D? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (target == null || rb == null) return;
        rb.MovePosition(target.position.XY());
    }
}
