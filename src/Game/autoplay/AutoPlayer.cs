using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Ui;

namespace BeadBurst.Game.Autoplay;

/// <summary>
/// The built-in player (--autoplay): aims where its ball completes or extends a run, leads moving
/// targets, catches booster items, swaps when the next ball is better, and presses the footer
/// boosters as a player would: when it has them in stock and the moment suits (see
/// <see cref="BoosterChoice"/>). Its <see cref="PlayerSkill"/> makes it a steadier or shakier hand.
/// It plays through the same pointer and keys a person uses; its choices draw on the game's seeded
/// randomness and its skill's own seeded draws, so a seed and a skill play the same game every time.
/// It never reads the colour of a hidden ball: a hidden ball is hidden to it as it is to a person.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float ShotPause = 0.15f, SwapPause = 0.35f;

    public ScriptedInput input = null!;
    public PlayerSkill skill = PlayerSkill.Best;
    private readonly ShotPlanner planner = new();
    private readonly BoosterChoice boosters = new();
    private float wait;

    protected override void Update()
    {
        input.primaryHeld = false;
        var main = MainController.instance;
        var shooter = BallShooter.instance;
        var cam = Camera.main;
        if (main == null || shooter == null || cam == null || main.status != MainController.Status.Playing) return;
        var chains = main.sphereControllers.Where(c => c.IsAlive()).ToList();
        planner.Observe(chains);
        wait -= Time.deltaTime;
        if (wait > 0) return;
        // a player reaches for a booster whenever it suits, also while a shot is on its way
        if (boosters.Choose(shooter, chains, skill) is int booster)
        {
            input.Tap(KeyCode.Alpha1 + booster);
            wait = SwapPause;
            return;
        }
        if (!ReadyToShoot(shooter)) return;

        // the design's field, not the window's view: a wide window shows more at the sides, and a
        // player that aimed at what only a wide window shows would play another game
        var field = ScreenDesign.field;
        var cannon = shooter.cannon.position with { Z = 0 };
        bool straight = shooter.type != BallShooter.Type.Rotate;
        var now = planner.Best(shooter.slots[0].sphere!.type, cannon, straight, field);
        var next = shooter.slots[1].hasBall ? planner.Best(shooter.slots[1].sphere!.type, cannon, straight, field) : now;
        if (next.value > now.value * 1.5f + 5f && skill.NoticesSwap())
        {
            input.Tap(KeyCode.Space);
            wait = SwapPause;
            return;
        }
        input.pointer = cam.WorldToScreenPointFine(AsOnTheDesignScreen(skill.Shake(cannon, now.aim), cam));
        input.primaryHeld = true;
        wait = ShotPause + skill.Reaction();
    }

    /// <summary>
    /// The world point a press at the aim lands on on the design's 540×960 screen, whose pixels it
    /// rounds to: the player shoots there at every window size (the window's camera maps the fine
    /// pointer back to exactly it), and there its games have always shot.
    /// </summary>
    private static Vector3 AsOnTheDesignScreen(Vector3 aim, Camera cam)
    {
        const float width = ScriptSpace.WIDTH, height = ScriptSpace.HEIGHT;
        var c = cam.transform.position;
        float ppu = height / (ScreenDesign.CAMERA_SIZE * 2f);
        float sx = (aim.X - c.X) * ppu + width / 2f, sy = (aim.Y - c.Y) * ppu + height / 2f;
        return new Vector3(c.X + (sx - width / 2f) / ppu, c.Y + (sy - height / 2f) / ppu, 0f);
    }

    private static bool ReadyToShoot(BallShooter shooter)
        => shooter.slots[0].hasBall && !shooter.isExchanging && GameState.IsNormal()
           && (MonoUtils.instance?.numDroppingBomb ?? 0) == 0;
}
