/*
 * Turns a JSON tree into compact text by one recursive walk that appends to a single
 * StringBuilder. Twice and Raw write nothing themselves: they put a marking prefix on a name or a
 * string while the tree is built, and the walk strips that prefix and acts on it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BeadBurst.Tools.Harden;

/// <summary>
/// Writes a JSON tree as text, with the few things a well-behaved writer never produces: a member
/// written twice (its name marked with <see cref="Twice"/>), and bare number tokens such as NaN
/// (a <see cref="Raw"/> string).
/// </summary>
public static class JsonText
{
    private const string twiceMark = "\u0001twice:", rawMark = "\u0001raw:";

    public static string Twice(string name) => twiceMark + name;

    public static JsonNode Raw(string token) => JsonValue.Create(rawMark + token);

    public static string Write(JsonNode? node)
    {
        var sb = new StringBuilder();
        Write(node, sb);
        return sb.ToString();
    }

    private static void Write(JsonNode? node, StringBuilder sb)
    {
        switch (node)
        {
            case null: sb.Append("null"); break;
            case JsonObject o:
                sb.Append('{');
                bool first = true;
                foreach (var (name, value) in o)
                {
                    // A JsonObject holds a name only once, so the repeat is made here: a member
                    // stored under Twice("speed") with value 1 comes out as "speed":1,"speed":1.
                    foreach (var real in name.StartsWith(twiceMark, StringComparison.Ordinal) ? new[] { name[twiceMark.Length..], name[twiceMark.Length..] } : new[] { name })
                    {
                        if (!first) sb.Append(',');
                        first = false;
                        sb.Append(JsonSerializer.Serialize(real)).Append(':');
                        Write(value, sb);
                    }
                }
                sb.Append('}');
                break;
            case JsonArray a:
                sb.Append('[');
                for (int i = 0; i < a.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    Write(a[i], sb);
                }
                sb.Append(']');
                break;
            // Has to stand before the default case, which would write the token as a quoted string
            // with its mark.
            case JsonValue v when v.TryGetValue(out string? s) && s.StartsWith(rawMark, StringComparison.Ordinal):
                sb.Append(s[rawMark.Length..]);
                break;
            // The invariant culture keeps the decimal separator a point. A double NaN comes out as
            // a bare NaN, where ToJsonString would throw.
            case JsonValue v when v.TryGetValue(out double d):
                sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
                break;
            default:
                sb.Append(node.ToJsonString());
                break;
        }
    }
}
