using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Persistence;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// What a player sees when a run explodes, besides the balls' own puffs: the run's burst of light
/// and shards, its points popping up where it was (bigger for combos and long runs) and, for big
/// chains, a small shake. Told by the play scene controller after every exploded run.
/// </summary>
public sealed class RunFeedback : Component
{
    /// <summary>A run this long, or a combo this high, shakes the picture.</summary>
    public const int SHAKE_RUN = 6, SHAKE_COMBO = 4;

    public int burstOrder, textOrder;

    /// <summary>Where a score may pop: inside the field, below the interface at the top.</summary>
    public Vector2 popMin = new(-3f, -5f), popMax = new(3f, 4.4f);

    private static readonly Color plain = Color.white, combo = Color.Hex("#FFD45A");
    private static readonly Color edge = new(0.14f, 0.06f, 0.2f, 0.95f);

    public void Show(IReadOnlyList<Sphere> run, int points, int comboCount)
    {
        int n = run.Count;
        if (n == 0) return;
        var positions = new Vector2[n];
        for (int i = 0; i < n; i++) positions[i] = run[i].position.XY();
        var colour = RunColour(run);
        Burst(positions, colour);
        Pop(Centre(positions), points, n, comboCount);
        if (n >= SHAKE_RUN || comboCount >= SHAKE_COMBO)
            CameraShake.instance?.Shake(0.05f + 0.015f * Math.Max(n - SHAKE_RUN + 1, comboCount - SHAKE_COMBO + 1));
    }

    private static Color RunColour(IReadOnlyList<Sphere> run)
    {
        foreach (var s in run)
            if (s.type <= Sphere.Type.Sphere5) return ArtPalette.Ball((int)s.type);
        return Color.white;
    }

    private static Vector2 Centre(Vector2[] p) => p.Length % 2 == 1 ? p[p.Length / 2] : (p[p.Length / 2 - 1] + p[p.Length / 2]) / 2f;

    private void Burst(Vector2[] positions, Color colour)
    {
        var go = new GameObject("RunBurst");
        go.transform.position = new Vector3(Centre(positions), -0.5f);
        go.AddComponent(new RunBurst { sortingOrder = burstOrder }).Begin(positions, colour, Settings.current.reducedMotion);
    }

    private void Pop(Vector2 at, int points, int n, int comboCount)
    {
        var p = Vector2.Clamp(at + new Vector2(0f, 0.45f), popMin, popMax);
        var go = new GameObject("ScorePop");
        go.transform.position = new Vector3(p, -0.6f);
        float size = 0.36f + 0.06f * Math.Min(Math.Max(0, comboCount - 1), 5) + 0.04f * Math.Min(Math.Max(0, n - 3), 5);
        var label = go.AddComponent(new WorldText
        {
            text = "+" + points, size = size, color = comboCount >= 2 ? combo : plain, outline = size * 0.08f, outlineColor = edge,
            sortingOrder = textOrder, shyHalf = new Vector2(size * 1.6f, size * 0.6f),
        });
        go.AddComponent(new ScorePop { label = label });
    }
}
