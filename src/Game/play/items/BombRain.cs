using System.Collections;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Items;

/// <summary>
/// The rain of bombs: up to <see cref="BOMBS"/> bombs, at least <see cref="GAP"/> apart, each
/// dropped only while the chains are settled, onto balls near the front of the chains. While a
/// rain is under way the cannon does not shoot.
/// </summary>
public static class BombRain
{
    public const int BOMBS = 6;
    public const float GAP = 0.6f;
    public const float RETRY = 0.1f;
    public const float FALL_TIME = 0.7f;
    public static readonly Vector3 dropOffset = new(-3f, 8f, -4f);

    /// <summary>Starts a rain on the scene registry.</summary>
    public static void Start()
    {
        var registry = MonoUtils.instance;
        if (registry.IsAlive()) registry.StartCoroutine(RainBomb(registry));
    }

    public static IEnumerator RainBomb(MonoUtils registry)
    {
        registry.numDroppingBomb++;
        yield return DropBombs(registry);
        registry.numDroppingBomb--;
    }

    private static IEnumerator DropBombs(MonoUtils registry)
    {
        float lastBombTime = 0f;
        int i = 0;
        while (true)
        {
            if (registry.GetTotalBalls() == 0)
            {
                yield return new WaitForSeconds(GAP);
                yield break;
            }
            if (!GameState.IsNormal() || Time.time - lastBombTime < GAP)
            {
                yield return new WaitForSeconds(RETRY);
                continue;
            }
            DropBomb(registry, PickTarget(registry.GetPositions()));
            lastBombTime = Time.time;
            i++;
            if (i == BOMBS)
            {
                yield return new WaitForSeconds(GAP);
                yield break;
            }
            yield return new WaitForSeconds(RETRY);
        }
    }

    /// <summary>Where the next bomb falls: mostly the fifth or sixth ball of the interleaved list, else any ball but the last.</summary>
    public static Vector3 PickTarget(List<Vector3> positions)
    {
        if (Rand.Range(0, 10) <= 5 && positions.Count >= 6) return positions[4 + Rand.Range(0, 2)];
        if (positions.Count == 2) return positions[0];
        if (positions.Count > 1) positions.RemoveAt(positions.Count - 1);
        return positions[Rand.Range(0, positions.Count)];
    }

    internal static void DropBomb(MonoUtils registry, Vector3 target)
    {
        if (registry.rainBomb == null) return;
        var bomb = EngineObject.Instantiate(registry.rainBomb, target + dropOffset, Quaternion.Identity);
        Sound.instance?.Play(Sound.Others.FireBall, 0.5f);
        var ball = bomb.GetComponent<Sphere>();
        if (ball != null) ball.flightStartTime = Time.time;
        // A bomb that has touched no ball by the time it arrives goes off there (see Sphere.Land).
        Tween.MoveTo(bomb, new TweenOptions
        {
            position = target,
            time = FALL_TIME,
            oncomplete = (Action)(() => { if (ball.IsAlive()) ball.Land(); }),
        });
    }
}
