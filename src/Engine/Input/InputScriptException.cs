namespace BeadBurst.Engine;

/// <summary>An input script that cannot be read: the message names the file and the line (none when the file itself cannot be read).</summary>
public sealed class InputScriptException(string file, int line, string reason)
    : Exception(line > 0 ? $"{file}, line {line}: {reason}" : $"{file}: {reason}")
{
    public readonly string file = file;
    public readonly int line = line;
    public readonly string reason = reason;
}
