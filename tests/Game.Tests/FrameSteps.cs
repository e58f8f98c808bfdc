using BeadBurst.Engine;

namespace BeadBurst.Game.Tests;

/// <summary>Stepping a test world by frames, by game seconds, or until something holds.</summary>
public static class FrameSteps
{
    public static void Steps(this World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    public static void RunSeconds(this World world, float seconds) => world.Steps((int)MathF.Ceiling(seconds / Time.fixedStep));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public static void RunUntil(this World world, Func<bool> condition, float maxSeconds, string what)
    {
        int frames = (int)(maxSeconds / Time.fixedStep);
        for (int i = 0; i < frames && !condition(); i++) world.Step();
        Assert.True(condition(), $"{what} not reached within {maxSeconds} s");
    }
}
