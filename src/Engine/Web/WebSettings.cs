namespace BeadBurst.Engine;

/// <summary>Limits every web request obeys. The game copies its settings file's values here at start.</summary>
public static class WebSettings
{
    /// <summary>Seconds from the start of a request to its last byte before it fails with a time-out.</summary>
    public static float timeoutSeconds = 15f;

    /// <summary>The largest body a request accepts; a longer one fails.</summary>
    public static long maxBytes = 8L * 1024 * 1024;
}
