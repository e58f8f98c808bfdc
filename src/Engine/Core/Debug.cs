namespace BeadBurst.Engine;

/// <summary>
/// The game's log: writes to the current world's <see cref="WorldLog"/>. Lines go to the console
/// (when on) and to every sink; errors and exceptions are also kept so that a run's report can list them.
/// </summary>
public static class Debug
{
    private static WorldLog log => WorldServices.current.log;

    public static bool console
    {
        get => log.console;
        set => log.console = value;
    }

    public static IReadOnlyList<string> errors => log.errors;

    public static void AddSink(Action<string> sink) => log.AddSink(sink);
    public static void ClearSinks() => log.ClearSinks();
    public static void ClearErrors() => log.ClearErrors();

    public static void Log(object? message) => log.Log(message);

    public static void LogWarning(object? message) => log.LogWarning(message);

    public static void LogError(object? message) => log.LogError(message);

    public static void LogException(Exception e) => log.LogException(e);
}
