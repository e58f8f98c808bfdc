using BeadBurst.Engine;
using BeadBurst.Game.Chain;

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

/// <summary>The chain state both chains share is static: every fixture starts it afresh.</summary>
public static class ChainStatics
{
    public static void Reset()
    {
        GameState.Init();
        GameState.pauseGame = false;
        SphereController.isPausing = false;
        SphereController.endPausedTime = 0;
        SphereController.endBackwardingTime = 0;
        SphereController.beginDelayTime = 0;
        SphereController.lastSphere = 0;
        SphereController.sameSpheres = 0;
        Paths.instance = null;
    }
}
