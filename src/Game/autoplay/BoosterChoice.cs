using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Play.Items;

namespace BeadBurst.Game.Autoplay;

/// <summary>
/// When the built-in player presses a footer booster, and which: the backward run or a rain of
/// bombs when a chain comes near its hole, a bomb, a colour or multicolour ball now and then when
/// the cannon holds a plain ball. Only boosters in stock are pressed; it looks at most twice a
/// second, so a refused press is not repeated every frame, and a less skilled player skips some of
/// those looks.
/// </summary>
public sealed class BoosterChoice
{
    /// <summary>A chain whose front ball is this close to its hole (along the path) is in danger.</summary>
    public const float DANGER_DISTANCE = 6f;

    private const float LookEvery = 0.5f;

    /// <summary>Chance per look, in calm moments, of turning the cannon's plain ball into a special one.</summary>
    private const float SpecialChance = 0.03f;

    private float nextLook = 1f;

    /// <summary>The booster to press now (0 to 4), or none.</summary>
    public int? Choose(BallShooter shooter, List<SphereController> chains, PlayerSkill skill)
    {
        if (Time.timeSinceLevelLoad < nextLook) return null;
        nextLook = Time.timeSinceLevelLoad + LookEvery;
        if (!skill.ThinksOfBoosters()) return null;
        bool danger = chains.Any(c => c.spheres.Count > 0 && c.spheres[0].GetDistanceToEnd() < DANGER_DISTANCE);
        float roll = Rand.value;
        if (danger)
        {
            if (roll < 0.5f && InStock(FooterBooster.BACKWARD) && GameState.IsNormal()) return FooterBooster.BACKWARD;
            if (roll < 0.8f && InStock(FooterBooster.RAIN_OF_BOMBS) && (MonoUtils.instance?.numDroppingBomb ?? 0) == 0)
                return FooterBooster.RAIN_OF_BOMBS;
            if (InStock(FooterBooster.BOMB) && HoldsPlainBall(shooter)) return FooterBooster.BOMB;
            return null;
        }
        if (roll >= SpecialChance || !HoldsPlainBall(shooter)) return null;
        int[] specials = { FooterBooster.BOMB, FooterBooster.MULTICOLOR, FooterBooster.COLOR };
        int pick = specials[Rand.Range(0, specials.Length)];
        return InStock(pick) ? pick : null;
    }

    private static bool InStock(int id) => Brindle.Utils.GetBoosterNumber(id) > 0;

    private static bool HoldsPlainBall(BallShooter shooter)
        => shooter.slots[0].hasBall && Brindle.Utils.IsNormalBall(shooter.slots[0].sphere!);
}
