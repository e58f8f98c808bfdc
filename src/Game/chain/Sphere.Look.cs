using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Chain;

// What a ball looks like as it waits, flies and rolls: spin, shadow, ice and protection covers.
public partial class Sphere
{
    /// <summary>Degrees of rolling spin per unit of chain speed per second.</summary>
    public const float ROLL_DEGREES = 160f;

    public static readonly Vector3 SHADOW_OFFSET = new(0.07f, -0.07f, 0);
    public const float COVER_DEPTH = 0.27f;
    public const float BREAK_FX_DEPTH = 0.3f;

    /// <summary>Name of the rim overlay a black ball's template gives it.</summary>
    public const string BLACK_RIM = "rim";

    protected override void Start()
    {
        if (controller != null && isHeader && status == Status.Moving && type != Type.Trace)
        {
            tweeningTo = controller.defaultSpeed;
            SetSpeed(ENTRY_SPEED);
        }
        CreateAttachments();
    }

    private void CreateAttachments()
    {
        // Coloured balls cast a shadow (drawn by the ball's renderer, with the ball); the others none.
        if (!(Brindle.Utils.IsNormalBall(this) || type == Type.MultiColor)) DropShadow();
        var utils = MonoUtils.instance;
        if (utils == null) return;
        var parent = controller != null ? controller.transform : null;
        CreateCover(ice, utils, parent);
        CreateCover(protection, utils, parent);
    }

    /// <summary>The ball's own step: spin and flight by status, then the attachments follow.</summary>
    protected override void Update()
    {
        switch (status)
        {
            case Status.Preparing:
                UpdateRotation(AimDirection(), 500);
                break;
            case Status.Joining:
                transform.RotateWorld(Vector3.UnitZ, -200 * Time.deltaTime);
                break;
            case Status.Flying:
                position += flyingDirection * (Time.deltaTime * (slomotion ? SLOW_FLYING_SPEED : FLYING_SPEED));
                UpdateRotation(AimDirection(), 200);
                break;
        }
        FollowAttachments();
    }

    protected void FollowAttachments()
    {
        if (ice.layers != 0) UpdateIceCover();
        if (protection.layers != 0) UpdateProtectCover();
    }

    private static Vector3 AimDirection() => BallShooter.instance?.currentDirection ?? Vector3.UnitY;

    // ----- spin -----

    /// <summary>Spin of a ball in the cannon or in flight, about the screen-plane perpendicular of <paramref name="v"/>.</summary>
    public void UpdateRotation(Vector3 v, float s)
    {
        if (type == Type.Pusher || type == Type.Bomb) return;
        rotateAxis = ChainMath.Unit(new Vector3(-v.Y, v.X, 0));
        Turn(Time.deltaTime * -s);
    }

    /// <summary>Rolling spin of a chain ball along its segment.</summary>
    public virtual void UpdateRotation(float speed)
    {
        CalculateRotateAxis();
        Turn(Time.deltaTime * -ROLL_DEGREES * speed);
    }

    private void Turn(float degrees)
    {
        if (rotateAxis == Vector3.Zero || degrees == 0) return;
        transform.RotateWorld(rotateAxis, degrees);
    }

    public void CalculateRotateAxis()
    {
        if (controller == null) return;
        var w = waypoints;
        int next = pathIndex + direction;
        if (pathIndex < 0 || next < 0 || pathIndex >= w.Count || next >= w.Count) return;
        var d = w[next] - w[pathIndex];
        rotateAxis = ChainMath.Unit(new Vector3(-d.Y, d.X, 0));
    }

    private static readonly string[] wheelNames = { "Wheel1", "Wheel2" };

    /// <summary>A pusher's wheels turn forward or backward with its direction.</summary>
    public void OnDirectionChanged()
    {
        if (type != Type.Pusher) return;
        string trigger = direction == 1 ? "forward" : "backward";
        foreach (var name in wheelNames)
            transform.Find(name)?.gameObject.GetComponent<PusherWheel>()?.SetTrigger(trigger);
    }

    // ----- attachments -----

    /// <summary>The ball casts a shadow now (it is drawn with the ball, so it is always where the ball is).</summary>
    public bool castsShadow => GetComponent<SphereRenderer>()?.shadow != null;

    /// <summary>The ball casts no shadow from now on.</summary>
    public void DropShadow()
    {
        var r = GetComponent<SphereRenderer>();
        if (r != null) r.shadow = null;
    }

    public void UpdateIceCover() => FollowCover(ice);

    public void UpdateProtectCover() => FollowCover(protection);

    /// <summary>A cover is drawn in front of its ball.</summary>
    private void FollowCover(BallCover c) => c.Follow(position + TowardsViewer(COVER_DEPTH));

    private void CreateCover(BallCover c, MonoUtils utils, Transform? parent)
    {
        c.Create(utils, position, parent);
        FollowCover(c);
    }

    // ----- layers -----

    public void BreakIce() => Break(ice);

    public void BreakProtect() => Break(protection);

    /// <summary>One layer off, with the break effect for the layers left.</summary>
    private void Break(BallCover c)
    {
        var utils = MonoUtils.instance;
        if (c.Break(utils) && utils != null) ShowBreakEffect(c.kind.breakEffects(utils), c.layers);
    }

    /// <summary>The break effect for the layers left, on the ball just in front of it, for 1 s.</summary>
    private void ShowBreakEffect(Template?[] effects, int layersLeft)
    {
        if (effects.Length == 0) return;
        var template = effects[Math.Clamp(layersLeft, 0, effects.Length - 1)];
        if (template == null) return;
        var fx = Instantiate(template, position + TowardsViewer(BREAK_FX_DEPTH), Quaternion.Identity);
        fx.transform.SetParent(transform, true);
        Destroy(fx, 1f);
    }

    // ----- tweens of the ball -----

    private void StartSpeedTween(float from, float to, float time)
        => Tween.ValueTo(gameObject, new TweenOptions
        {
            from = from, to = to, time = time, easetype = EaseType.linear,
            onupdate = (Action<float>)OnUpdateSpeed, oncomplete = (Action)OnCompleteUpdateSpeed,
        });

    /// <summary>Every speed change first stops the ball's running tweens.</summary>
    private void StopTweens() => Tween.Stop(gameObject);

    /// <summary>An exploding ball shrinks to nothing.</summary>
    private void ShrinkAway(float time) => Tween.ScaleTo(gameObject, new TweenOptions { scale = Vector3.Zero, time = time });

    /// <summary>Gives the ball the surface picture of a colour (reveal, repaint).</summary>
    public void SetLook(Texture2D? look)
    {
        var r = GetComponent<SphereRenderer>();
        if (r == null || look == null) return;
        r.texture = look;
        var rim = transform.Find(BLACK_RIM);
        if (rim != null) Destroy(rim.gameObject); // a repainted black ball is black no more
    }
}
