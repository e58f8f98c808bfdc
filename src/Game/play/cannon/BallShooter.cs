using System.Collections;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Play.Hud;
using BeadBurst.Game.Util;

using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Guides;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>
/// The player's cannon: two slots (the current ball and the next), aiming and shooting towards the
/// pointer while it is held, swapping the balls when the cannon itself is pressed (or on a right
/// click or Space), refilling from the colours still on the chains, booster conversions, and slow
/// motion after boss fire.
/// </summary>
public class BallShooter : Component
{
    public enum Type { Rotate = 0, Up = 1, Down = 2 }

    public delegate void ApplyUpdate();

    /// <summary>How far from the shooter a ball is placed when it moves between the slots.</summary>
    public const float SLOT_REACH = 2f;
    public const float EXCHANGE_TIME = 0.2f;
    public const float SLIDE_LIMIT = 4.5f;
    public const string LIMITS_NAME = "GioiHanCanonUp";
    public const string CANNON_BG_NAME = "CannonBG";

    public Sphere? flyingBall;
    public bool isCannonPointerDown;
    public bool isReplacing;
    public bool isExchanging;
    public bool slomotion;
    public ApplyUpdate? applyUpdate;
    public Attacks? attacks;
    public Type type = Type.Rotate;
    public UIEvent? uiEvent;
    public Slot[] slots = { new(), new() };
    public Vector3 currentDirection = Vector3.UnitY;
    private static readonly WorldStatic<BallShooter?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static BallShooter? instance { get => inWorld.value; set => inWorld.value = value; }
    public GameObject? activeObject;
    public int removeID;

    /// <summary>A booster conversion has been asked for and has not run yet.</summary>
    private bool converting;

    /// <summary>The cannon: the shooter's parent object (the shooter itself when it has none).</summary>
    public Transform cannon => transform.parent ?? transform;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (uiEvent != null)
        {
            uiEvent.onMouseDown = OnCannonPointerDown;
            uiEvent.onMouseUp = OnCannonPointerUp;
        }
        SpawnBalls();
    }

    // ----- set-up -----

    public void SetUp(Attacks attacks)
    {
        this.attacks = attacks;
        type = attacks.shooterType;
        cannon.position = attacks.cannonPosition;
        if (type == Type.Rotate) return;
        var slider = MonoUtils.instance?.slider;
        if (slider != null)
        {
            var rail = Instantiate(slider);
            var p = rail.transform.position;
            rail.transform.position = new Vector3(p.X, attacks.cannonPosition.Y, p.Z);
        }
        cannon.Find(CANNON_BG_NAME)?.gameObject.SetActive(false);
        if (attacks.cannonLimits.Count == 2) CreateLimits(attacks.cannonLimits[0], attacks.cannonLimits[1]);
    }

    /// <summary>The level's rail ends for a sliding cannon, as the object the aiming looks for.</summary>
    private static void CreateLimits(Vector3 left, Vector3 right)
    {
        var go = new GameObject(LIMITS_NAME);
        var a = new GameObject("A", go.transform).transform;
        a.position = left;
        var b = new GameObject("B", go.transform).transform;
        b.position = right;
        go.AddComponent(new GioiHanCanonUp { A = a, B = b });
    }

    // ----- slots -----

    /// <summary>
    /// Fills the empty slots; with a type, first turns slot balls of another type into that type;
    /// with a number, stops after that slot (1 = the current ball only).
    /// </summary>
    public void SpawnBalls(Sphere.Type? type = null, int? number = null)
    {
        for (int i = 1; i <= slots.Length; i++)
        {
            var slot = slots[i - 1];
            if (slot.hasBall && type.HasValue && slot.sphere!.type != type.Value) RemoveBall(slot);
            if (!slot.hasBall) slot.sphere = CreateBall(slot, type);
            if (number.HasValue && i == number.Value) break;
        }
    }

    private Sphere CreateBall(Slot slot, Sphere.Type? type)
    {
        var ball = SphereController.Spawn(type);
        ball.transform.position = slot.transform?.position ?? transform.position;
        ball.transform.SetParent(cannon, true);
        ball.status = Sphere.Status.Preparing;
        return ball;
    }

    private static void RemoveBall(Slot slot)
    {
        Destroy(slot.sphere!.gameObject);
        slot.sphere = null;
    }

    public void ReplaceBall()
    {
        isReplacing = true;
        PlaceTowards(slots[1], slots[0]);
        OnReplaceBallComplete();
    }

    public void OnReplaceBallComplete()
    {
        slots[0].sphere = slots[1].sphere;
        slots[1].sphere = null;
        SpawnBalls();
        isReplacing = false;
        applyUpdate?.Invoke();
    }

    /// <summary>Replaces balls whose colour is gone from every chain; special balls stay.</summary>
    public void UpdateBalls()
    {
        // A waiting booster conversion is not replaced (the booster is paid for); it refreshes the colours when it runs.
        if (!converting) applyUpdate = UpdateBalls;
        if (isReplacing || isExchanging) return;
        foreach (var slot in slots)
            if (slot.hasBall && !Brindle.Utils.IsSpecialBall(slot.sphere!) && !IsPresentOnChains(slot.sphere!.type))
                RemoveBall(slot);
        SpawnBalls();
        applyUpdate = null;
    }

    private static bool IsPresentOnChains(Sphere.Type type)
    {
        foreach (var t in SphereController.currentTypes)
            if (t.type == type) return true;
        return false;
    }

    public void ExchangeBalls()
    {
        if (!slots[0].hasBall || !slots[1].hasBall) return;
        isExchanging = true;
        PlaceTowards(slots[1], slots[0]);
        PlaceTowards(slots[0], slots[1]);
        (slots[0].sphere, slots[1].sphere) = (slots[1].sphere, slots[0].sphere);
        Timer.Schedule(this, EXCHANGE_TIME, OnExchangeComplete);
    }

    private void OnExchangeComplete()
    {
        isExchanging = false;
        applyUpdate?.Invoke();
    }

    /// <summary>Puts the ball of <paramref name="from"/> at most <see cref="SLOT_REACH"/> from the shooter towards the anchor of <paramref name="to"/>.</summary>
    private void PlaceTowards(Slot from, Slot to)
    {
        if (!from.hasBall || to.transform == null) return;
        from.sphere!.transform.position = MathUtil.MoveTowards(transform.position, to.transform.position, SLOT_REACH);
    }

    // ----- booster conversions -----

    public void CreateMultiColors() => Convert(CreateMultiColors, () => SpawnBalls(Sphere.Type.MultiColor));

    public void CreateBomb() => Convert(CreateBomb, () => SpawnBalls(Sphere.Type.Bomb, 1));

    public void CreateColor() => Convert(CreateColor, () => SpawnBalls(Sphere.Type.Color, 1));

    /// <summary>
    /// Runs a slot conversion at the next frame, or, while a refill or swap is in progress, keeps it
    /// to run when that completes. Until it has run the cannon does not shoot, so the ball that is
    /// about to be converted never leaves.
    /// </summary>
    private void Convert(ApplyUpdate self, Action conversion)
    {
        applyUpdate = self;
        converting = true;
        if (isReplacing || isExchanging) return;
        Timer.Schedule(this, 0f, () =>
        {
            conversion();
            applyUpdate = null;
            converting = false;
            UpdateBalls();
        });
    }

    // ----- pointer and keys -----

    public void OnCannonPointerDown()
    {
        isCannonPointerDown = true;
        GuideController.instance?.OnCannonPressed();
        ExchangeBalls();
    }

    public void OnCannonPointerUp() => isCannonPointerDown = false;

    protected override void Update()
    {
        uiEvent?.Poll();
        if (Input.GetMouseButtonDown(1) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.GamepadX))
        {
            // the desktop's other ways of pressing the cannon
            GuideController.instance?.OnCannonPressed();
            ExchangeBalls();
        }
        if (!MayShoot()) return;
        var cam = Camera.main;
        if (cam == null) return;
        Shoot(cam.ScreenToWorldPoint(Input.pointerPoint));
    }

    private bool MayShoot()
        => Input.GetMouseButton(0)
           && !isCannonPointerDown
           && !World.current.ui.IsPointerOverUI()
           && FieldIsOpen();

    // ----- shooting -----

    public void Shoot(Vector3 touchPoint)
    {
        if (!slots[0].hasBall || !GameState.IsNormal() || converting) return;
        flyingBall = slots[0].sphere!;
        flyingBall.cannonShot = true;
        flyingBall.flyingDirection = AimAt(touchPoint);
        flyingBall.slomotion = slomotion;
        flyingBall.Fly();
        GameEvents.ShotFired(flyingBall.type, flyingBall.flyingDirection);
        slots[0].sphere = null;
        ReplaceBall();
        Ctr_Green.instance?.MeoRun("ban");
        MainController.instance?.OnCannonShoot();
        Sound.instance?.Play(Sound.Others.Shoot, 0.5f);
    }

    /// <summary>Turns (or slides) the cannon towards a point without firing; answers the shot's direction.</summary>
    public Vector3 AimAt(Vector3 touchPoint) => type == Type.Rotate ? AimRotating(touchPoint) : AimSliding(touchPoint);

    /// <summary>Whether the cannon may fire now, the pointer aside: play is on and nothing covers the field.</summary>
    public static bool FieldIsOpen()
        => !DialogController.anyShowing
           && MainController.instance is { status: MainController.Status.Playing }
           && (MonoUtils.instance?.numDroppingBomb ?? 0) == 0;

    private Vector3 AimRotating(Vector3 touchPoint)
    {
        var d = touchPoint - cannon.position;
        d.Z = 0f;
        var direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitY;
        currentDirection = direction;
        float angle = MathF.Atan2(direction.Y, direction.X) * MathUtil.Rad2Deg - 90f;
        cannon.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
        return direction;
    }

    private Vector3 AimSliding(Vector3 touchPoint)
    {
        activeObject = GameObject.Find(LIMITS_NAME);
        cannon.rotation = Quaternion.Identity;
        float min = -SLIDE_LIMIT, max = SLIDE_LIMIT;
        var limits = GioiHanCanonUp.instance;
        if (activeObject != null && limits.IsAlive() && limits.A != null && limits.B != null)
        {
            min = limits.A.position.X;
            max = limits.B.position.X;
        }
        var p = cannon.position;
        cannon.position = new Vector3(Math.Clamp(touchPoint.X, min, max), p.Y, p.Z);
        return Vector3.UnitY;
    }

    // ----- boss fire -----

    public void HitByFire(GameObject fire)
    {
        var fx = MonoUtils.instance?.boss2FireHit;
        if (fx != null) Instantiate(fx, fire.transform.position, Quaternion.Identity);
        slomotion = true;
        removeID++;
        StartCoroutine(RemoveSlomotion(removeID));
    }

    public IEnumerator RemoveSlomotion(int id)
    {
        yield return new WaitForSeconds(attacks?.boss2_EffectTime ?? 0f);
        if (removeID == id) slomotion = false;
    }
}
