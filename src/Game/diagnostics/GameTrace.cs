using System.Text;
using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Diagnostics;

/// <summary>
/// One JSON line per gameplay event, for bug reports (--trace FILE). Each line carries the frame
/// number and the event name; the rest are the event's own fields. Off unless a sink is opened.
/// Lines are buffered and handed to the system once per frame (<see cref="Flush"/>) and at the end of
/// a level, so a killed run keeps its trace up to its last frame. A write that fails (a full disk)
/// is logged once and ends the trace; the game plays on. Every world has its own trace.
/// </summary>
public static class GameTrace
{
    private static readonly WorldStatic<TextWriter?> sink = new();
    private static TextWriter? writer { get => sink.value; set => sink.value = value; }
    private static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    public static bool enabled => writer != null;

    /// <summary>Starts writing to a regular file (replacing it); a folder, device or pipe is refused with an IOException.</summary>
    public static void Open(string path)
    {
        Close();
        var full = SafeFile.WritablePath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(full, false, new UTF8Encoding(false)) { AutoFlush = false };
    }

    /// <summary>Starts writing to any writer (tests).</summary>
    public static void Open(TextWriter w)
    {
        Close();
        writer = w;
    }

    public static void Close()
    {
        Flush();
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
    }

    /// <summary>Hands the buffered lines to the system (the runner calls it after every frame).</summary>
    public static void Flush()
    {
        if (writer is not { } w) return;
        try { w.Flush(); }
        catch (IOException e) { Fail(e); }
    }

    private static void Fail(IOException e)
    {
        Debug.LogError($"the trace could not be written ({e.Message}); tracing stopped");
        var w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (IOException) { }
    }

    /// <summary>Writes one event line: {"frame":N,"event":name, ...fields}.</summary>
    public static void Emit(string name, params (string key, object? value)[] fields)
    {
        if (writer is not { } w) return;
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", World.exists ? Time.frameCount : 0);
            json.WriteString("event", name);
            foreach (var (key, value) in fields)
            {
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object), options);
            }
            json.WriteEndObject();
        }
        try { w.WriteLine(Encoding.UTF8.GetString(buffer.ToArray())); }
        catch (IOException e) { Fail(e); }
    }
}
