using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>
/// The cannon on a gamepad: the left stick turns it (or slides it, on a sliding cannon), A fires
/// where it points (held, it fires as each ball is ready), X swaps the balls (read by the shooter).
/// While it is in the scene the menus get the pad only with a dialog open.
/// </summary>
public sealed class GamepadAim : Component
{
    /// <summary>How far ahead of the cannon the aim point sits, in world units.</summary>
    public const float REACH = 8f;
    /// <summary>How fast the stick slides a sliding cannon, in world units a second.</summary>
    public const float SLIDE_SPEED = 6f;

    public BallShooter shooter = null!;
    private Vector3 direction = Vector3.UnitY;

    protected override void Awake() => FocusRing.padOwnedByPlay = true;

    protected override void OnDestroy() => FocusRing.padOwnedByPlay = false;

    protected override void Update()
    {
        if (!shooter.IsAlive() || !BallShooter.FieldIsOpen()) return;
        var stick = Input.stick;
        if (stick != Vector2.Zero) Steer(stick);
        if (Input.GetKey(KeyCode.GamepadA)) shooter.Shoot(AimPoint());
    }

    private void Steer(Vector2 stick)
    {
        if (shooter.type == BallShooter.Type.Rotate)
        {
            direction = Vector3.Normalize(new Vector3(stick.X, stick.Y, 0f));
            shooter.AimAt(AimPoint());
            return;
        }
        var c = shooter.cannon.position;
        shooter.AimAt(new Vector3(c.X + stick.X * SLIDE_SPEED * Time.deltaTime, c.Y + REACH, 0f));
    }

    private Vector3 AimPoint()
    {
        var c = shooter.cannon.position with { Z = 0f };
        return shooter.type == BallShooter.Type.Rotate ? c + direction * REACH : c + new Vector3(0f, REACH, 0f);
    }
}
