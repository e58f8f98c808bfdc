namespace BeadBurst.Engine;

/// <summary>The limits every web request of one world obeys; <see cref="WebSettings"/> speaks to the current world's.</summary>
public sealed class WebLimits
{
    /// <summary>Seconds from the start of a request to its last byte before it fails with a time-out.</summary>
    public float timeoutSeconds = WebSettings.defaultTimeoutSeconds;

    /// <summary>The largest body a request accepts; a longer one fails.</summary>
    public long maxBytes = WebSettings.defaultMaxBytes;

    /// <summary>The time-out requests use: <see cref="timeoutSeconds"/>, or the default when it is no positive number, at most <see cref="WebSettings.maxTimeoutSeconds"/>.</summary>
    public double EffectiveTimeoutSeconds()
        => timeoutSeconds > 0 && float.IsFinite(timeoutSeconds) ? Math.Min(timeoutSeconds, WebSettings.maxTimeoutSeconds)
            : timeoutSeconds == float.PositiveInfinity ? WebSettings.maxTimeoutSeconds : WebSettings.defaultTimeoutSeconds;
}
