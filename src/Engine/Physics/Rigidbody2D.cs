using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A 2D body that the physics step moves by its velocity once per frame, after the frame's trigger
/// contacts are found. Kinematic by default (no gravity); a dynamic body falls with
/// <see cref="Physics2D.gravity"/> × <see cref="gravityScale"/>. There is no collision response.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity;

    /// <summary>Degrees per second about z.</summary>
    public float angularVelocity;

    public bool isKinematic = true;
    public float gravityScale;

    /// <summary>A body that is not simulated stays where it is.</summary>
    public bool simulated = true;

    private Vector2? pendingMove;

    public Vector2 position
    {
        get => transform.position.XY();
        set => transform.position = value.ToVector3(transform.position.Z);
    }

    /// <summary>Moves the body to <paramref name="target"/> at the next physics step (instead of its velocity move).</summary>
    public void MovePosition(Vector2 target) => pendingMove = target;

    protected internal override void Awake() => gameObject.world.physics.Add(this);

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (!simulated || !isActiveAndEnabled) return;
        if (!isKinematic) velocity += gravity * gravityScale * dt;
        if (pendingMove is { } target)
        {
            pendingMove = null;
            position = target;
        }
        else if (velocity != Vector2.Zero)
        {
            position += velocity * dt;
        }
        if (angularVelocity != 0) transform.RotateWorld(Vector3.UnitZ, angularVelocity * dt);
    }
}
