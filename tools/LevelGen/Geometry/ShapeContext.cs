using System.Numerics;
using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>
/// What a shape is drawn with: the level's random draws, and the lowest height a ball centre may
/// take at each x for the level's cannon (clear of the cannon, the character and the boosters).
/// </summary>
public sealed class ShapeContext
{
    public readonly Random rng;
    private readonly float[] floorAt;
    private const float FLOOR_STEP = 0.05f;

    /// <summary>The highest a shape may reach (lower than the field's top when a boss stands above the rails).</summary>
    public float top = Stage.TOP;

    /// <summary>A lower ceiling over part of the field (where a boss stands above the rails); none: <see cref="top"/> everywhere.</summary>
    public Func<float, float>? ceilingAt;

    /// <summary>How much closer than usual neighbouring lanes may run (only where two paths must share the field with a boss).</summary>
    public float tighten;

    /// <summary>The highest a shape may reach anywhere over x0..x1.</summary>
    public float Ceiling(float x0, float x1)
    {
        if (ceilingAt == null) return top;
        if (x0 > x1) (x0, x1) = (x1, x0);
        float y = top;
        for (float x = x0; x <= x1 + 1e-4f; x += FLOOR_STEP) y = MathF.Min(y, ceilingAt(x));
        return y;
    }

    /// <summary>How far beyond the centre (past the screen's side) paths start.</summary>
    public float entry = Shapes.ENTRY_X;

    public ShapeContext(Random rng, Attacks stage)
    {
        this.rng = rng;
        var keepOuts = Stage.KeepOuts(stage, withBosses: false).ToList();
        int n = (int)MathF.Round((Stage.RIGHT - Stage.LEFT) / FLOOR_STEP) + 1;
        floorAt = new float[n];
        for (int i = 0; i < n; i++)
        {
            float x = Stage.LEFT + i * FLOOR_STEP;
            float y = Stage.BOTTOM;
            while (y < Stage.TOP && keepOuts.Any(k => k.Touches(new Vector2(x, y)))) y += FLOOR_STEP;
            floorAt[i] = y;
        }
    }

    /// <summary>The lowest height a ball centre may take anywhere over x0..x1.</summary>
    public float Floor(float x0, float x1)
    {
        if (x0 > x1) (x0, x1) = (x1, x0);
        int i0 = Math.Clamp((int)MathF.Floor((x0 - Stage.LEFT) / FLOOR_STEP), 0, floorAt.Length - 1);
        int i1 = Math.Clamp((int)MathF.Ceiling((x1 - Stage.LEFT) / FLOOR_STEP), 0, floorAt.Length - 1);
        float y = Stage.BOTTOM;
        for (int i = i0; i <= i1; i++) y = MathF.Max(y, floorAt[i]);
        return y;
    }

    public float Range(float a, float b) => a + (float)rng.NextDouble() * (b - a);

    public int Int(int a, int bInclusive) => rng.Next(a, bInclusive + 1);

    public bool Chance(double p) => rng.NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[rng.Next(items.Count)];
}
