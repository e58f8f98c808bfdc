using System.Globalization;
using System.Text.Json;

namespace BeadBurst.Engine;

/// <summary>
/// Reads and writes the preference file: a JSON object whose members are the keys, each holding a
/// one-member object that names its type, e.g. {"coins": {"int": 10}, "name": {"string": "x"}}.
/// Saving goes through <see cref="AtomicFile"/>, so the file on disk is always a whole document.
/// </summary>
internal static class PrefsFile
{
    public static Dictionary<string, PrefValue> Parse(string json)
    {
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the top level is not an object");
        foreach (var member in doc.RootElement.EnumerateObject())
            result[member.Name] = ParseEntry(member.Name, member.Value);
        return result;
    }

    private static PrefValue ParseEntry(string key, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"entry \"{key}\" is not an object");
        using var members = e.EnumerateObject();
        if (!members.MoveNext()) throw new FormatException($"entry \"{key}\" is empty");
        var m = members.Current;
        if (members.MoveNext()) throw new FormatException($"entry \"{key}\" has more than one value");
        return m.Name switch
        {
            "int" => PrefValue.Of(m.Value.GetInt32()),
            "float" => PrefValue.Of(ParseFloat(key, m.Value)),
            "string" => PrefValue.Of(m.Value.GetString() ?? throw new FormatException($"entry \"{key}\" holds null")),
            "utf16" => PrefValue.Of(Utf16Le.GetString(m.Value.GetBytesFromBase64())),
            _ => throw new FormatException($"entry \"{key}\" has unknown type \"{m.Name}\""),
        };
    }

    private static float ParseFloat(string key, JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.GetSingle();
        // NaN and the infinities have no JSON number form; they are written as text.
        if (v.ValueKind == JsonValueKind.String &&
            float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && !float.IsFinite(f))
            return f;
        throw new FormatException($"entry \"{key}\" is not a float");
    }

    public static byte[] Serialize(Dictionary<string, PrefValue> entries)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in SortedKeys(entries))
            {
                var v = entries[key];
                w.WriteStartObject(key);
                switch (v.kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.intValue); break;
                    case PrefKind.Float:
                        if (float.IsFinite(v.floatValue)) w.WriteNumber("float", v.floatValue);
                        else w.WriteString("float", v.floatValue.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        // JSON text cannot carry a lone surrogate; such strings keep their exact code units as Base64
                        if (Utf16Le.IsWellFormed(v.stringValue!)) w.WriteString("string", v.stringValue);
                        else w.WriteBase64String("utf16", Utf16Le.GetBytes(v.stringValue!));
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>
    /// The keys in ordinal order, so the file does not change when nothing did. An array of strings
    /// sorts with code the runtime ships compiled; ordering the key-value pairs themselves would
    /// compile a sorter for them on the first save of every run (a run saves when its first scene starts).
    /// </summary>
    private static string[] SortedKeys(Dictionary<string, PrefValue> entries)
    {
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }
}
