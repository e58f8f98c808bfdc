namespace BeadBurst.Engine;

/// <summary>
/// A host that cannot start where the program runs (a window without a display to open it on):
/// the program says so in one line and exits, as it would for any machine it cannot play on.
/// </summary>
public sealed class HostUnavailableException(string message) : Exception(message);
