namespace BeadBurst.Engine;

/// <summary>
/// The game's log. Lines go to the console (when on) and to every sink; errors and exceptions are
/// also kept so that a run's report can list them.
/// </summary>
public static class Debug
{
    private static readonly List<string> errorList = new();
    private static readonly List<Action<string>> sinks = new();

    public static bool console = true;

    public static IReadOnlyList<string> errors => errorList;

    public static void AddSink(Action<string> sink) => sinks.Add(sink);
    public static void ClearSinks() => sinks.Clear();
    public static void ClearErrors() => errorList.Clear();

    public static void Log(object? message) => Write("", message?.ToString() ?? "null");

    public static void LogWarning(object? message) => Write("warning: ", message?.ToString() ?? "null");

    public static void LogError(object? message)
    {
        var text = message?.ToString() ?? "null";
        errorList.Add(text);
        Write("error: ", text);
    }

    public static void LogException(Exception e)
    {
        errorList.Add(e.ToString());
        Write("exception: ", e.ToString());
    }

    private static void Write(string prefix, string text)
    {
        var line = prefix + text;
        if (console) Console.Error.WriteLine(line);
        foreach (var s in sinks) s(line);
    }
}
