using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Play.Hud;
using BeadBurst.Game.Util;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>
/// Shows where the cannon points: its barrel turns smoothly towards the pointer, and a dotted aim
/// guide in the shot's colour runs from the muzzle to the first chain ball the shot would hit (or
/// to the edge of the field). Both are for the picture only: the turn is put on once a frame has
/// been stepped and taken off before the next one runs, so shooting, slots and the game's course
/// see exactly the turn the cannon's own shots give it.
/// </summary>
public sealed class CannonAim : Renderer
{
    /// <summary>Distance from a ball's centre at which the shot touches it (shot radius plus trigger radius).</summary>
    public const float HIT_REACH = Sphere.RADIUS + 0.25f;
    public const float DOT_SPACING = 0.34f, DOT_RADIUS = 0.05f, MUZZLE = 0.62f, MAX_REACH = 16f;

    /// <summary>How quickly the drawn barrel catches up with the pointer (1/s).</summary>
    public const float TURN_RATE = 22f;

    /// <summary>What a text over the aim keeps of its opacity, and how far off it is fully back.</summary>
    public const float SHY_ALPHA = 0.22f, SHY_MARGIN = 0.4f;

    public BallShooter? shooter;

    /// <summary>Half the field's size, where the guide ends when it hits nothing.</summary>
    public Vector2 fieldHalf = new(3.6f, 7.8f);

    /// <summary>The band at the top of the screen the HUD takes: the guide stops short of it.</summary>
    public const float HUD_BAND = 0.8f;

    private float fieldTop = 7.8f;

    private static readonly WorldStatic<CannonAim?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static CannonAim? instance { get => inWorld.value; private set => inWorld.value = value; }

    private World? world;
    private bool aiming;
    private bool turned, showGuide, guideHits;
    private Quaternion heldRotation;
    private float shownAngle = float.NaN;
    private Vector2 guideFrom, guideTo, guideDirection;
    private Color guideColor;
    private float dotPhase;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        world = World.current;
        world.frameEnded += PoseForDrawing;
        world.frameStarting += Restore;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (world == null) return;
        world.frameEnded -= PoseForDrawing;
        world.frameStarting -= Restore;
    }

    private void Restore()
    {
        if (!turned || shooter == null) return;
        shooter.cannon.rotation = heldRotation;
        turned = false;
    }

    private void PoseForDrawing()
    {
        showGuide = aiming = false;
        if (shooter == null || !shooter.IsAlive() || !TryPointer(out var pointer)) return;
        var cannon = shooter.cannon;
        var origin = cannon.position.XY();
        if (shooter.type == BallShooter.Type.Rotate)
        {
            var d = pointer - origin;
            if (d.LengthSquared() < 0.01f) return;
            float target = MathF.Atan2(d.Y, d.X) - MathF.PI / 2f;
            shownAngle = float.IsNaN(shownAngle) ? target : Approach(shownAngle, target, 1f - MathF.Exp(-TURN_RATE * Time.unscaledDeltaTime));
            heldRotation = cannon.rotation;
            cannon.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shownAngle);
            turned = true;
            guideDirection = new Vector2(-MathF.Sin(shownAngle), MathF.Cos(shownAngle));
            guideFrom = origin + guideDirection * MUZZLE;
        }
        else
        {
            guideDirection = Vector2.UnitY;
            guideFrom = new Vector2(Math.Clamp(pointer.X, -BallShooter.SLIDE_LIMIT, BallShooter.SLIDE_LIMIT), origin.Y + MUZZLE);
        }
        PlanGuide();
    }

    /// <summary>The pointer in the world, when it aims: a level in play, a ball ready, the pointer over the field and not over the interface.</summary>
    private bool TryPointer(out Vector2 pointer)
    {
        pointer = default;
        if (MainController.instance is not { status: MainController.Status.Playing } || Ui.Dialogs.DialogController.anyShowing) return false;
        var cam = Camera.main;
        var screen = Input.mousePosition;
        if (cam == null || screen.X < 0 || screen.Y < 0 || screen.X > Screen.width || screen.Y > Screen.height) return false;
        if (World.current.ui.IsPointerOverUI()) return false;
        pointer = cam.ScreenToWorldPoint(screen).XY();
        fieldTop = MathF.Min(fieldHalf.Y, cam.transform.position.Y + cam.orthographicSize - HUD_BAND);
        return MathF.Abs(pointer.X) <= fieldHalf.X;
    }

    private static float Approach(float from, float to, float t)
    {
        float delta = MathF.IEEERemainder(to - from, MathF.Tau);
        return from + delta * t;
    }

    private void PlanGuide()
    {
        var ball = shooter!.slots[0].sphere;
        if (ball == null || !shooter.slots[0].hasBall) return;
        float reach = FieldExit(guideFrom, guideDirection);
        guideHits = false;
        var controllers = MainController.instance!.sphereControllers;
        for (int c = 0; c < controllers.Length; c++)
        {
            var chain = controllers[c];
            if (!chain.IsAlive()) continue;
            var balls = chain.spheres;
            for (int i = 0; i < balls.Count; i++)
            {
                var s = balls[i];
                if (s.status is Sphere.Status.Exploding or Sphere.Status.Destroyed || s.type == Sphere.Type.Trace) continue;
                float t = RayHit(guideFrom, guideDirection, s.position.XY(), HIT_REACH);
                if (t >= 0 && t < reach) { reach = t; guideHits = true; }
            }
        }
        guideTo = guideFrom + guideDirection * reach;
        guideColor = ShotColor(ball);
        if (!Settings.current.reducedMotion) dotPhase = (dotPhase + Time.unscaledDeltaTime * 0.9f) % 1f;
        aiming = true;
        showGuide = Settings.current.aimGuide && reach > DOT_SPACING;
    }

    /// <summary>
    /// How much of a text or badge at <paramref name="at"/> (reaching <paramref name="half"/> to each
    /// side) may show: 1 away from where the player aims, down to <see cref="SHY_ALPHA"/> when the
    /// aim line or the ball it would hit runs under it, so nothing hides the target.
    /// </summary>
    public static float Clearance(Vector2 at, Vector2 half)
    {
        var aim = instance;
        if (aim == null || !aim.aiming) return 1f;
        // the nearest point of the aim line (and a ball's width past its end) to the box's centre
        var end = aim.guideTo + aim.guideDirection * (aim.guideHits ? HIT_REACH * 2f : 0f);
        var seg = end - aim.guideFrom;
        float len2 = seg.LengthSquared();
        float u = len2 > 0 ? Math.Clamp(Vector2.Dot(at - aim.guideFrom, seg) / len2, 0f, 1f) : 0f;
        var off = Vector2.Abs(aim.guideFrom + seg * u - at) - half;
        float gap = MathF.Max(off.X, off.Y);
        return gap <= 0f ? SHY_ALPHA : MathUtil.Lerp(SHY_ALPHA, 1f, Math.Clamp(gap / SHY_MARGIN, 0f, 1f));
    }

    private static readonly Color bombGlow = Color.Hex("#FF9A4A");

    private static Color ShotColor(Sphere ball) => ball.type switch
    {
        <= Sphere.Type.Sphere5 => ArtPalette.Ball((int)ball.type),
        Sphere.Type.Color => ArtPalette.Ball(ball.colorIndex),
        Sphere.Type.Bomb => bombGlow,
        _ => Color.white,
    };

    /// <summary>Distance along the ray to where it leaves the field.</summary>
    private float FieldExit(Vector2 from, Vector2 d)
    {
        float t = MAX_REACH;
        if (d.X > 1e-4f) t = MathF.Min(t, (fieldHalf.X - from.X) / d.X);
        if (d.X < -1e-4f) t = MathF.Min(t, (-fieldHalf.X - from.X) / d.X);
        if (d.Y > 1e-4f) t = MathF.Min(t, (fieldTop - from.Y) / d.Y);
        if (d.Y < -1e-4f) t = MathF.Min(t, (-fieldHalf.Y - from.Y) / d.Y);
        return MathF.Max(0f, t);
    }

    /// <summary>Distance along the ray from <paramref name="o"/> to where it first comes within <paramref name="r"/> of <paramref name="c"/>; −1 if never (ahead).</summary>
    public static float RayHit(Vector2 o, Vector2 d, Vector2 c, float r)
    {
        var oc = c - o;
        float along = Vector2.Dot(oc, d);
        float miss = oc.LengthSquared() - along * along;
        if (miss > r * r) return -1f;
        float t = along - MathF.Sqrt(r * r - miss);
        return t >= 0 ? t : (along >= 0 ? 0f : -1f);
    }

    public override void Draw(DrawList list)
    {
        if (!showGuide) return;
        float length = Vector2.Distance(guideFrom, guideTo);
        float end = guideHits ? length - Sphere.RADIUS : length;
        var dot = guideColor.WithAlpha(0.8f);
        // a light rim under each dot: it reads on dark night ground as on bright sand
        var edge = new Color(1f, 1f, 1f, 0.55f);
        for (float t = DOT_SPACING * dotPhase; t < end; t += DOT_SPACING)
        {
            // dots fade in from the muzzle and out towards the far end, so the guide stays quiet
            float fade = MathF.Min(1f, t / 0.8f) * (guideHits ? 1f : MathF.Min(1f, (end - t) / 1.5f));
            var p = guideFrom + guideDirection * t;
            list.Circle(p, DOT_RADIUS + 0.02f, edge.WithAlpha(edge.a * fade));
            list.Circle(p, DOT_RADIUS, dot.WithAlpha(dot.a * fade));
        }
        // where the shot will be when it touches: a ghost ring of its size
        if (guideHits) list.Ring(guideTo, Sphere.RADIUS, 0.035f, dot.WithAlpha(0.75f));
    }
}
