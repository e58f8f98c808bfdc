using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Base of the 2D colliders. A collider takes part in the trigger contacts of every frame while it is
/// enabled and its object is active; its shape follows the transform's position, z rotation and
/// lossy scale.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Contacts are raised only when at least one of the two colliders is a trigger.</summary>
    public bool isTrigger = true;

    /// <summary>Centre of the shape in the object's local space (scaled and rotated with it).</summary>
    public Vector2 offset;

    internal int id;

    // The trigger pass's bookkeeping (Physics2DWorld): this collider's slot in the last pass it took
    // part in and in the one before that, and whether it was a chain member then.
    internal int passNumber = -1, passIndex, earlierPassNumber = -1, earlierPassIndex;
    internal bool passMember, earlierPassMember;

    // Its place in the chains on their last asking and on the one before (ColliderChains).
    internal int chainStamp, earlierChainStamp;
    internal Collider2D? chainPrev, chainNext, earlierChainPrev, earlierChainNext;

    /// <summary>The collision layer, which is the object's layer.</summary>
    public int layer => gameObject.layer;

    /// <summary>The nearest 2D body on this object or a parent, or null.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>Whether the collider takes part in contacts and queries right now.</summary>
    public bool isActive => isActiveAndEnabled;

    protected internal sealed override void Awake() => gameObject.world.physics.Add(this);

    /// <summary>The shape in world space, as the transform stands now.</summary>
    internal abstract ColliderShape ComputeShape();

    /// <summary>The world-space bounding box (min, max) of the shape as it stands now.</summary>
    public (Vector2 min, Vector2 max) bounds
    {
        get
        {
            var s = ComputeShape();
            return (s.min, s.max);
        }
    }

    /// <summary>True when the world point lies inside the shape (edges count as inside).</summary>
    public bool OverlapPoint(Vector2 point) => ComputeShape().Contains(point);

    /// <summary>True when the two shapes overlap now (touching edges do not count).</summary>
    public bool IsTouching(Collider2D other) => ComputeShape().Overlaps(other.ComputeShape());

    /// <summary>Where the local offset lands in the world, with the transform's z rotation and scale.</summary>
    internal Vector2 WorldCenter(in Pose2D pose) => pose.TransformPoint(offset);
}
