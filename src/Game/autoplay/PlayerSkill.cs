using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Autoplay;

/// <summary>
/// How well the built-in player plays, from 0 to 1 (its best). Below 1 it plays like a person: its
/// hand shakes (the aim turns by a small random angle about the cannon), it takes a moment between
/// shots, it swaps the cannon's balls and reaches for boosters less often. At 1 it draws nothing and
/// changes nothing, so the best player plays exactly as it always has. Its randomness is its own,
/// seeded from the run's seed, so the same seed and skill play the same game.
/// </summary>
public sealed class PlayerSkill
{
    /// <summary>Standard deviation of the aim's turn at skill 0, in degrees; it shrinks linearly to none at 1.</summary>
    public const float AIM_ERROR_DEGREES = 12f;

    /// <summary>Extra pause after each shot at skill 0, in seconds (drawn evenly between the two); linear to none at 1.</summary>
    public const float REACTION_MIN = 0.8f, REACTION_MAX = 2.6f;

    /// <summary>Mixed into the run's seed, so the player's draws are not the game's own.</summary>
    private const int SEED_SALT = 0x5EED_5C11;

    public static readonly PlayerSkill Best = new(1, 0);

    /// <summary>The skill, from 0 to 1.</summary>
    public readonly float level;

    private readonly RandomSource? rng;

    /// <exception cref="ArgumentOutOfRangeException">A skill outside 0 to 1 (or not a number).</exception>
    public PlayerSkill(double skill, int seed)
    {
        if (!(skill >= 0 && skill <= 1)) throw new ArgumentOutOfRangeException(nameof(skill), skill, "a skill runs from 0 to 1");
        level = (float)skill;
        if (level < 1) rng = new RandomSource(unchecked(seed * 31 + SEED_SALT));
    }

    public bool isBest => rng == null;

    private float clumsiness => 1f - level;

    /// <summary>Where the shot really goes: <paramref name="aim"/> turned about <paramref name="cannon"/> by the hand's error.</summary>
    public Vector3 Shake(Vector3 cannon, Vector3 aim)
    {
        if (rng == null) return aim;
        float degrees = Gaussian() * AIM_ERROR_DEGREES * clumsiness;
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, cannon.XY());
        var turned = Vector2.Transform(aim.XY(), turn);
        return new Vector3(turned, aim.Z);
    }

    /// <summary>The pause the player takes after a shot, beyond the best player's.</summary>
    public float Reaction() => rng == null ? 0 : rng.Range(REACTION_MIN, REACTION_MAX) * clumsiness;

    /// <summary>Whether the player notices that swapping would help (always at 1).</summary>
    public bool NoticesSwap() => rng == null || rng.Chance(level);

    /// <summary>Whether the player thinks of a booster at this moment (always at 1).</summary>
    public bool ThinksOfBoosters() => rng == null || rng.Chance(level);

    /// <summary>A standard normal draw (Box–Muller).</summary>
    private float Gaussian()
    {
        double u = 1.0 - rng!.value, v = rng.value;
        return (float)(Math.Sqrt(-2.0 * Math.Log(Math.Max(u, 1e-9))) * Math.Cos(2 * Math.PI * v));
    }
}
