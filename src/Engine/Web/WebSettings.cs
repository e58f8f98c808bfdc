namespace BeadBurst.Engine;

/// <summary>Limits every web request obeys. The game copies its settings file's values here at start.</summary>
public static class WebSettings
{
    /// <summary>Seconds from the start of a request to its last byte before it fails with a time-out.</summary>
    public static float timeoutSeconds = defaultTimeoutSeconds;

    public const float defaultTimeoutSeconds = 15f, maxTimeoutSeconds = 300f;

    /// <summary>The time-out requests use: <see cref="timeoutSeconds"/>, or the default when it is no positive number, at most <see cref="maxTimeoutSeconds"/>.</summary>
    public static double EffectiveTimeoutSeconds()
        => timeoutSeconds > 0 && float.IsFinite(timeoutSeconds) ? Math.Min(timeoutSeconds, maxTimeoutSeconds)
            : timeoutSeconds == float.PositiveInfinity ? maxTimeoutSeconds : defaultTimeoutSeconds;

    /// <summary>The largest body a request accepts; a longer one fails.</summary>
    public static long maxBytes = 8L * 1024 * 1024;
}
