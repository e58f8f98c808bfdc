namespace BeadBurst.Engine;

/// <summary>
/// Limits every web request of the current world obeys (<see cref="World.web"/>). The game copies
/// its settings file's values here at start.
/// </summary>
public static class WebSettings
{
    public const float defaultTimeoutSeconds = 15f, maxTimeoutSeconds = 300f;

    public const long defaultMaxBytes = 8L * 1024 * 1024;

    private static WebLimits limits => WorldServices.current.web;

    /// <summary>Seconds from the start of a request to its last byte before it fails with a time-out.</summary>
    public static float timeoutSeconds
    {
        get => limits.timeoutSeconds;
        set => limits.timeoutSeconds = value;
    }

    /// <summary>The time-out requests use: <see cref="timeoutSeconds"/>, or the default when it is no positive number, at most <see cref="maxTimeoutSeconds"/>.</summary>
    public static double EffectiveTimeoutSeconds() => limits.EffectiveTimeoutSeconds();

    /// <summary>The largest body a request accepts; a longer one fails.</summary>
    public static long maxBytes
    {
        get => limits.maxBytes;
        set => limits.maxBytes = value;
    }
}
