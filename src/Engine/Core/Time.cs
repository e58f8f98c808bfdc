namespace BeadBurst.Engine;

/// <summary>Game time of the current world. Every step is 1/60 s of unscaled time.</summary>
public static class Time
{
    public const float fixedStep = 1f / 60f;

    internal static Clock clock => World.current.clock;

    /// <summary>Scaled seconds since the world started.</summary>
    public static float time => (float)clock.time;
    public static double timeAsDouble => clock.time;
    public static float deltaTime => clock.deltaTime;
    public static float unscaledTime => (float)clock.unscaledTime;
    public static float unscaledDeltaTime => fixedStep;
    public static float timeSinceLevelLoad => (float)(clock.time - clock.sceneStartTime);
    public static int frameCount => clock.frameCount;

    /// <summary>Multiplies game time; 0 holds everything that waits in game time.</summary>
    public static float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = Math.Max(0f, value);
    }

    /// <summary>Frames per second the game asks for; the desktop host paces its window to it.</summary>
    public static int targetFrameRate { get => clock.targetFrameRate; set => clock.targetFrameRate = value; }
}
