using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelGen;

/// <summary>
/// Writes a level definition the way the level files are laid out by hand: only the fields that
/// differ from a new definition, in declaration order with the paths last, one wave or scenery
/// item per line, points six to a line, numbers with at most three decimals.
/// </summary>
public static class LevelJson
{
    private const int POINTS_PER_LINE = 6;

    public static string Write(Attacks level)
    {
        var fields = Fields(typeof(Attacks)).Where(f => f.Name != nameof(Attacks.paths)).Append(typeof(Attacks).GetField(nameof(Attacks.paths))!);
        var defaults = new Attacks();
        var entries = new List<string>();
        foreach (var f in fields)
        {
            var value = f.GetValue(level);
            bool required = f.GetCustomAttribute<System.Text.Json.Serialization.JsonRequiredAttribute>() != null;
            if (!required && Same(value, f.GetValue(defaults))) continue;
            entries.Add($"  \"{f.Name}\": {Block(f.Name, value)}");
        }
        return "{\n" + string.Join(",\n", entries) + "\n}\n";
    }

    private static IEnumerable<FieldInfo> Fields(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken);

    /// <summary>A top-level value: lists of waves, scenery and paths spread over lines, everything else inline.</summary>
    private static string Block(string name, object? value)
    {
        switch (value)
        {
            case List<Attack> waves:
                return "[\n" + string.Join(",\n", waves.Select(w => "    " + Inline(w))) + "\n  ]";
            case List<SceneryItem> items:
                return "[\n" + string.Join(",\n", items.Select(i => "    " + Inline(i))) + "\n  ]";
            case List<List<Vector3>> paths:
                return "[\n" + string.Join(",\n", paths.Select(Nodes)) + "\n  ]";
            default:
                return Inline(value);
        }
    }

    private static string Nodes(List<Vector3> nodes)
    {
        var lines = nodes.Chunk(POINTS_PER_LINE).Select(chunk => "      " + string.Join(", ", chunk.Select(p => Inline(p))));
        return "    [\n" + string.Join(",\n", lines) + "\n    ]";
    }

    /// <summary>A value on one line; objects list only their fields that differ from a new object's.</summary>
    private static string Inline(object? value)
    {
        switch (value)
        {
            case null: return "null";
            case bool b: return b ? "true" : "false";
            case int i: return i.ToString(CultureInfo.InvariantCulture);
            case float f: return Number(f);
            case string s: return JsonSerializer.Serialize(s);
            case Enum e: return JsonSerializer.Serialize(e.ToString());
            case Vector3 v: return v.Z == 0 ? $"[{Number(v.X)}, {Number(v.Y)}]" : $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";
            case IList list: return "[" + string.Join(", ", list.Cast<object?>().Select(Inline)) + "]";
        }
        var type = value.GetType();
        var fresh = Activator.CreateInstance(type);
        var parts = Fields(type).Where(f => !Same(f.GetValue(value), f.GetValue(fresh))).Select(f => $"\"{f.Name}\": {Inline(f.GetValue(value))}");
        return "{" + string.Join(", ", parts) + "}";
    }

    public static string Number(float f)
    {
        var s = MathF.Round(f, 3).ToString("0.###", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    private static bool Same(object? a, object? b)
    {
        if (a is IList la && b is IList lb)
            return la.Count == lb.Count && Enumerable.Range(0, la.Count).All(i => Inline(la[i]) == Inline(lb[i]));
        return Inline(a) == Inline(b);
    }

    /// <summary>Points rounded as they are written, so that what is checked is what the file holds.</summary>
    public static Vector3 Rounded(Vector2 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), 0f);
}
