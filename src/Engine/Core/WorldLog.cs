namespace BeadBurst.Engine;

/// <summary>
/// The log of one world. Lines go to the console (when on) and to every sink; errors and exceptions
/// are also kept so that a run's report can list them. <see cref="Debug"/> writes to the current world's.
/// </summary>
public sealed class WorldLog
{
    private readonly List<string> errorList = new();
    private readonly List<Action<string>> sinks = new();

    /// <summary>Whether lines are also written to the console's error stream.</summary>
    public bool console = true;

    public IReadOnlyList<string> errors => errorList;

    public void AddSink(Action<string> sink) => sinks.Add(sink);
    public void ClearSinks() => sinks.Clear();
    public void ClearErrors() => errorList.Clear();

    public void Log(object? message) => Write("", message?.ToString() ?? "null");

    public void LogWarning(object? message) => Write("warning: ", message?.ToString() ?? "null");

    public void LogError(object? message)
    {
        var text = message?.ToString() ?? "null";
        errorList.Add(text);
        Write("error: ", text);
    }

    public void LogException(Exception e)
    {
        errorList.Add(e.ToString());
        Write("exception: ", e.ToString());
    }

    private void Write(string prefix, string text)
    {
        var line = prefix + text;
        if (console) Console.Error.WriteLine(line);
        foreach (var s in sinks) s(line);
    }
}
