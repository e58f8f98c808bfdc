/*
 * Turns script text into timed input events and events back into script lines. Load reads the file
 * and hands its lines to Parse, which sends each non-blank one through ParseLine and checks that
 * times never go back. ParseLine picks its fields by event type, using Number, Type and Key, and
 * whichever helper meets the first fault throws an InputScriptException with the file and line, so
 * no partial list is returned. Line writes the form ParseLine accepts, with times and points
 * rounded.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace BeadBurst.Engine;

/// <summary>
/// Reads and writes input scripts: one JSON object a line,
/// <c>{"t": seconds, "type": "move"|"down"|"up"|"key", "x": px, "y": px, "key": name}</c>, times
/// from the start of the run and never going back, points in the script's own space (the game's is
/// 540×960 with the origin at the top left). Blank lines are skipped.
/// </summary>
public static class InputScript
{
    /// <summary>Key names a script may use besides the key codes' own names.</summary>
    private static readonly Dictionary<string, KeyCode> aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["enter"] = KeyCode.Return, ["back"] = KeyCode.Escape, ["esc"] = KeyCode.Escape,
        ["1"] = KeyCode.Alpha1, ["2"] = KeyCode.Alpha2, ["3"] = KeyCode.Alpha3, ["4"] = KeyCode.Alpha4, ["5"] = KeyCode.Alpha5,
    };

    /// <summary>Reads a script file; throws <see cref="InputScriptException"/> naming the line of the first fault.</summary>
    public static List<InputEvent> Load(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, 0, $"cannot be read ({e.Message})");
        }
        return Parse(lines, path);
    }

    public static List<InputEvent> Parse(IReadOnlyList<string> lines, string file)
    {
        var events = new List<InputEvent>();
        double last = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            var e = ParseLine(lines[i], file, i + 1);
            // Equal times pass, so a press and a key tap may share a moment; 1.5 after 2 is
            // refused.
            if (e.t < last) throw new InputScriptException(file, i + 1, $"time {Format(e.t)} comes before the previous event's {Format(last)}");
            last = e.t;
            events.Add(e);
        }
        return events;
    }

    private static InputEvent ParseLine(string text, string file, int line)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new InputScriptException(file, line, $"not a JSON object ({e.Message})"); }
        // The elements read below are views into the document, so every value must be taken out
        // before it is disposed.
        using (doc)
        {
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) throw new InputScriptException(file, line, "not a JSON object");
            double t = Number(o, "t", file, line);
            if (t < 0 || !double.IsFinite(t)) throw new InputScriptException(file, line, "\"t\" must be zero or more seconds");
            var type = Type(o, file, line);
            // A key event returns before x and y are looked up, so it needs neither and its point
            // stays at zero.
            if (type == InputEvent.Kind.Key) return new InputEvent(t, type, default, Key(o, file, line));
            var point = new Vector2((float)Number(o, "x", file, line), (float)Number(o, "y", file, line));
            return new InputEvent(t, type, point);
        }
    }

    private static double Number(JsonElement o, string name, string file, int line)
    {
        if (!o.TryGetProperty(name, out var v)) throw new InputScriptException(file, line, $"\"{name}\" is missing");
        // The finite check catches numbers that are valid JSON but too big for a double: 1e400
        // parses as infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            throw new InputScriptException(file, line, $"\"{name}\" must be a number");
        return d;
    }

    private static InputEvent.Kind Type(JsonElement o, string file, int line)
    {
        if (!o.TryGetProperty("type", out var v) || v.ValueKind != JsonValueKind.String)
            throw new InputScriptException(file, line, "\"type\" is missing (move, down, up or key)");
        return v.GetString() switch
        {
            "move" => InputEvent.Kind.Move,
            "down" => InputEvent.Kind.Down,
            "up" => InputEvent.Kind.Up,
            "key" => InputEvent.Kind.Key,
            var s => throw new InputScriptException(file, line, $"unknown type \"{s}\" (move, down, up or key)"),
        };
    }

    private static KeyCode Key(JsonElement o, string file, int line)
    {
        if (!o.TryGetProperty("key", out var v) || v.ValueKind != JsonValueKind.String)
            throw new InputScriptException(file, line, "\"key\" is missing for a key event");
        var name = v.GetString() ?? "";
        if (aliases.TryGetValue(name, out var k)) return k;
        // Enum.TryParse also accepts digits, so "7" would otherwise pass as whichever key has that
        // value. The int test refuses such text, while "1" to "5" have already been answered by
        // the aliases as the digit keys.
        if (Enum.TryParse<KeyCode>(name, ignoreCase: true, out k) && k != KeyCode.None && Enum.IsDefined(k) && !int.TryParse(name, out _)) return k;
        throw new InputScriptException(file, line, $"unknown key \"{name}\"");
    }

    /// <summary>One event as a script line.</summary>
    public static string Line(InputEvent e)
    {
        // The lowercased kind must match the words in Type exactly; the key goes out under its
        // enum name, which Key reads back in any case.
        var sb = new StringBuilder("{\"t\": ").Append(Format(e.t)).Append(", \"type\": \"").Append(e.type.ToString().ToLowerInvariant()).Append('"');
        if (e.type == InputEvent.Kind.Key) sb.Append(", \"key\": \"").Append(e.key).Append('"');
        else sb.Append(", \"x\": ").Append(Format(e.point.X, 2)).Append(", \"y\": ").Append(Format(e.point.Y, 2));
        return sb.Append('}').ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point, as JSON requires. A time of 1.23456
    /// becomes 1.2346.
    /// </summary>
    private static string Format(double v, int digits = 4) => Math.Round(v, digits).ToString(CultureInfo.InvariantCulture);
}
