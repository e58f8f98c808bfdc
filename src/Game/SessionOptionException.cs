namespace BeadBurst.Game;

/// <summary>A run that cannot start because of one of its options; the message says why.</summary>
public sealed class SessionOptionException(SessionOptionException.Option option, string message) : Exception(message)
{
    /// <summary>The options a run can fail on before it starts.</summary>
    public enum Option { Level, Trace, Scene }

    public readonly Option option = option;
}
