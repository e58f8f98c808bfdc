using BeadBurst.Game.Play.Hud;

namespace BeadBurst.Game.Play;

/// <summary>
/// What an explosion earns: the compliment and bonus for a run of <c>n</c> balls that is the
/// <c>c</c>-th consecutive exploding report. The first matching row wins.
/// </summary>
public static class ComboTable
{
    public readonly record struct Row(Compliment.Type? compliment, int bonus);

    private static readonly (int n, Compliment.Type type, int bonus)[] bonusRows =
    {
        (5, Compliment.Type.GoodJob, 500),
        (6, Compliment.Type.Welldone, 1000),
        (7, Compliment.Type.Great, 2000),
        (8, Compliment.Type.Excellent, 4000),
    };

    public static Row Choose(int n, int c)
    {
        foreach (var r in bonusRows)
            if (n == r.n || c == r.n) return new Row(r.type, r.bonus);
        if (n > 8 || c >= 9) return new Row(Compliment.Type.Awesome, 8000);
        if (c == 4) return new Row(Compliment.Type.Fourhit, 0);
        if (c == 3) return new Row(Compliment.Type.Threehit, 0);
        return new Row(null, 0);
    }
}
