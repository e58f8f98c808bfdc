using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Chain;

/// <summary>
/// Every ball of the game: chain balls, the ball in the cannon, shots in flight, boss balls, and
/// (through <see cref="Pusher"/> and <see cref="Trace"/>) the wave's pusher cart and the path tracer.
/// This file holds the data and the links; motion, joining, removal and look live in the other
/// Sphere.*.cs files.
/// </summary>
public partial class Sphere : Component
{
    /// <summary>Kind of a ball.</summary>
    public enum Type
    {
        Sphere1 = 0, Sphere2 = 1, Sphere3 = 2, Sphere4 = 3, Sphere5 = 4,
        Pusher = 5, MultiColor = 6, Bomb = 7, WillExplode = 8, Trace = 9, Color = 10, Hidden = 11, Black = 12,
    }

    /// <summary>Life state of a ball.</summary>
    public enum Status { Preparing = 0, Joining = 1, Moving = 2, Flying = 3, Exploding = 4, Destroyed = 5 }

    public const float RADIUS = 0.26f;
    public const float FLYING_SPEED = 12f;
    public const float SLOW_FLYING_SPEED = 3.6f;
    public const float REVERSE_SPEED = 5f;
    public const float BACKWARD_SPEED = 2.5f;
    public const float PUSH_SPEED = 3.5f;
    public const float REPLACE_SPEED = 3.4f;
    public const float JOIN_TIME = 0.06f;
    public const float SLOWDOWN_TIME_LONG = 7f;
    public const float SLOWDOWN_TIME_SHORT = 5f;

    /// <summary>Distance between neighbouring balls of a group along the path.</summary>
    public const float SPACING = 2 * RADIUS;

    /// <summary>Speed at which a new group enters the path.</summary>
    public const float ENTRY_SPEED = 4f;

    public Vector3 rotateAxis { get; internal set; }
    public Vector3 velocity { get; internal set; }
    public float beginJointTime { get; internal set; }
    public bool pushing { get; internal set; }
    public bool pendingEndReplacingPusher { get; internal set; }
    public bool isPausing { get; internal set; }
    public bool needBackwarding { get; internal set; }
    public bool isFallingHole { get; internal set; }
    public Sphere? touchedPusher { get; internal set; }
    public float speedBeforeBackwarding { get; internal set; }
    public float speedBeforePushing { get; internal set; }
    public int _direction { get; internal set; } = 1;
    public GameObject? iceCover => ice.cover;
    public GameObject? protectCover => protection.cover;
    public Status status { get; internal set; } = Status.Moving;
    public Type type { get; internal set; }
    public float speed { get; internal set; }
    public bool slomotion { get; internal set; }
    public int pathIndex { get; internal set; }
    public Vector3 flyingDirection { get; internal set; }
    public Sphere? jointLeader { get; internal set; }
    public Sphere? jointFollower { get; internal set; }
    public SphereController? controller { get; internal set; }
    public bool isBackwarding { get; internal set; }
    public bool replacingPusher { get; internal set; }
    public bool pendingReplacingPusher { get; internal set; }
    public bool willExplode { get; internal set; }
    public int colorIndex { get; internal set; }
    public Type hiddenType { get; internal set; } = Type.Sphere1;
    public int iceLayer { get => ice.layers; internal set => ice.layers = value; }
    public int protectLayer { get => protection.layers; internal set => protection.layers = value; }
    public float? tweeningTo { get; internal set; }
    public List<Action<Sphere>> onDestroyed { get; } = new();
    public Sphere? _leader { get; internal set; }
    public Sphere? _follower { get; internal set; }

    /// <summary>This ball's launch added a <see cref="GameState.State.Flying"/> entry that it has not removed yet.</summary>
    public bool flightOpen { get; internal set; }

    /// <summary>When the ball took to the air (a launch, or a rain bomb's drop).</summary>
    public float flightStartTime { get; internal set; }

    /// <summary>The ball was shot by the player's cannon.</summary>
    public bool cannonShot { get; internal set; }

    private Collider2D? contactTrigger;
    private bool contactTriggerFound;

    /// <summary>The ball's trigger, the one its chain reports to the world's contact pass; none on a ball without one.</summary>
    public Collider2D? trigger
    {
        get
        {
            if (!contactTriggerFound)
            {
                contactTrigger = GetComponent<Collider2D>();
                contactTriggerFound = true;
            }
            return contactTrigger;
        }
    }

    /// <summary>The ice over the ball, and the protective cage; a match takes the ice first.</summary>
    internal readonly BallCover ice = new(BallCover.Ice), protection = new(BallCover.Protection);

    // ----- links -----

    /// <summary>The ball directly ahead in the same group. Setting it links both ways.</summary>
    public Sphere? leader
    {
        get => _leader;
        internal set
        {
            _leader = value;
            if (value != null) value._follower = this;
        }
    }

    /// <summary>The ball directly behind in the same group. Setting it links both ways.</summary>
    public Sphere? follower
    {
        get => _follower;
        internal set
        {
            _follower = value;
            if (value != null) value._leader = this;
        }
    }

    /// <summary>The leader unless it is none or hidden.</summary>
    public Sphere? newLeader => _leader.IsAlive() && _leader.type != Type.Hidden ? _leader : null;

    /// <summary>The follower unless it is none, hidden or a pusher.</summary>
    public Sphere? newFollower =>
        _follower.IsAlive() && _follower.type != Type.Hidden && _follower.type != Type.Pusher ? _follower : null;

    public bool isHeader => !_leader.IsAlive();

    /// <summary>+1 towards the hole, −1 back towards the entry.</summary>
    public int direction
    {
        get => _direction;
        internal set
        {
            if (_direction == value) return;
            _direction = value;
            OnDirectionChanged();
        }
    }

    /// <summary>The direction rule: set the direction, then notify once more.</summary>
    public void SetDirection(int d)
    {
        direction = d;
        OnDirectionChanged();
    }

    /// <summary>The polyline of this ball's path.</summary>
    public List<Vector3> waypoints => controller!.waypoints;

    /// <summary>The ball list of this ball's chain.</summary>
    public List<Sphere> spheres => controller!.spheres;

    /// <summary>The path point the ball is heading for.</summary>
    public Vector3 destination => direction == 1 ? waypoints[pathIndex + 1] : waypoints[pathIndex];

    public Vector3 position
    {
        get => transform.position;
        internal set => transform.position = value;
    }

    /// <summary>Sets the chain and moves the ball to the first point of that chain's path.</summary>
    public virtual void Init(SphereController controller)
    {
        this.controller = controller;
        if (controller.waypoints.Count > 0) position = controller.waypoints[0];
        pathIndex = 0;
    }

    public void Move() => status = Status.Moving;

    // ----- navigation within the chain -----

    /// <summary>Follows the leaders from this ball to the front of its group.</summary>
    public Sphere GetHead() => GetHead(this);

    public Sphere GetHead(Sphere from)
    {
        var s = from;
        while (s._leader.IsAlive()) s = s._leader;
        return s;
    }

    /// <summary>The ball ahead in the chain's list, or none at index 0.</summary>
    public Sphere? GetNext() => GetNext(spheres.IndexOf(this));

    public Sphere? GetNext(int index) => index > 0 && index - 1 < spheres.Count ? spheres[index - 1] : null;

    /// <summary>The ball behind in the chain's list, or none past the end.</summary>
    public Sphere? GetPrevious(int index) => index >= 0 && index + 1 < spheres.Count ? spheres[index + 1] : null;
}
