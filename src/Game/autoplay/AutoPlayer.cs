using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>
/// The built-in player (--autoplay): aims where its ball completes or extends a run, leads moving
/// targets, swaps when the next ball is better, and fires a footer booster now and then. It plays
/// through the same pointer and keys a person uses.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float ShotPause = 0.15f, SwapPause = 0.35f, BoosterEvery = 12f;

    public ScriptedInput input = null!;
    private readonly ShotPlanner planner = new();
    private float wait;
    private float nextBooster = BoosterEvery;

    protected override void Update()
    {
        input.primaryHeld = false;
        var main = MainController.instance;
        var shooter = BallShooter.instance;
        var cam = Camera.main;
        if (main == null || shooter == null || cam == null || main.status != MainController.Status.Playing) return;
        planner.Observe(main.sphereControllers.Where(c => c.IsAlive()));
        wait -= Time.deltaTime;
        if (wait > 0 || !ReadyToShoot(shooter)) return;
        if (Time.timeSinceLevelLoad >= nextBooster) { UseBooster(); return; }

        var field = cam.worldRect;
        var cannon = shooter.cannon.position with { Z = 0 };
        bool straight = shooter.type != BallShooter.Type.Rotate;
        var now = planner.Best(shooter.slots[0].sphere!.type, cannon, straight, field);
        var next = shooter.slots[1].hasBall ? planner.Best(shooter.slots[1].sphere!.type, cannon, straight, field) : now;
        if (next.value > now.value * 1.5f + 5f)
        {
            input.Tap(KeyCode.Space);
            wait = SwapPause;
            return;
        }
        var screen = cam.WorldToScreenPoint(now.aim);
        input.pointer = new Vector2(screen.X, screen.Y);
        input.primaryHeld = true;
        wait = ShotPause;
    }

    private static bool ReadyToShoot(BallShooter shooter)
        => shooter.slots[0].hasBall && !shooter.isExchanging && GameState.IsNormal()
           && (MonoUtils.instance?.numDroppingBomb ?? 0) == 0;

    private void UseBooster()
    {
        nextBooster = Time.timeSinceLevelLoad + BoosterEvery + Rand.Range(0f, 6f);
        input.Tap(KeyCode.Alpha1 + Rand.Range(0, 5));
        wait = SwapPause;
    }
}
