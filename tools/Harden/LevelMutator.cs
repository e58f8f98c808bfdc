/*
 * Parses a level into a JSON tree and applies randomly drawn kinds of damage to it. Work starts on
 * the tree, where object members and array elements are listed as places and one is picked to
 * change. The first textual kind writes the tree out as UTF-8, and from then on only the bytes are
 * changed. Choices come from the Random passed in, so a seed repeats its result only while the
 * order and number of draws stay as they are.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace BeadBurst.Tools.Harden;

/// <summary>
/// Makes a damaged level file from a good one, deterministically from a random source: fields
/// deleted, written twice, swapped or renamed, values of the wrong type, huge, negative or not a
/// number, lists grown far past what a level uses, deep nesting, huge strings, the text cut short
/// or overwritten with random bytes. One to three mutations a file.
/// </summary>
public static class LevelMutator
{
    /// <summary>
    /// Mutate draws from these in value order, so adding or moving a member changes what a seed
    /// yields. A new kind that works on bytes must also be named in IsTextual, or it goes to
    /// MutateTree, whose switch ignores kinds it has no case for.
    /// </summary>
    public enum Kind
    {
        DeleteField, DuplicateField, SwapValues, RenameField, WrongType, HugeNumber, NegativeNumber, NotANumber,
        TinyNumber, GrowList, EmptyList, DeepNesting, HugeString, Truncate, RandomBytes, InsertBytes, RandomFile,
    }

    private static readonly Kind[] kinds = Enum.GetValues<Kind>();

    /// <summary>
    /// Held as text so that no .NET number type rounds them first: 2147483648 is one past
    /// int.MaxValue, 9007199254740993 is 2^53 + 1, which a double cannot hold, and 1.8e308 is past
    /// double.MaxValue.
    /// </summary>
    private static readonly string[] hugeNumbers =
    [
        "2147483648", "-2147483649", "4294967296", "9007199254740993", "1e7", "1e9", "1e18", "3.5e38", "3.4028236e38",
        "1e39", "1e308", "1.8e308", "-1e308", "123456789012345678901234567890",
    ];

    /// <summary>
    /// Mixes tokens that JSON's grammar forbids (NaN, 0x10, +1, .5, 01), quoted names of
    /// non-numbers, and 1e999, which is well formed but overflows a double.
    /// </summary>
    private static readonly string[] notNumbers = ["NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "1e999", "-1e999", "0x10", "+1", ".5", "01"];

    /// <summary>The mutated text and the mutations applied, from <paramref name="original"/>.</summary>
    public static (byte[] bytes, List<Kind> applied) Mutate(string original, Random r)
    {
        var applied = new List<Kind>();
        var tree = JsonNode.Parse(original, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        // Three times in four this gives one mutation, otherwise two or three with equal chance.
        int count = 1 + (r.Next(4) == 0 ? 1 + r.Next(2) : 0);
        byte[]? bytes = null;
        for (int i = 0; i < count; i++)
        {
            var kind = kinds[r.Next(kinds.Length)];
            applied.Add(kind);
            if (IsTextual(kind))
            {
                // Only the first textual kind serializes the tree; a later one builds on the bytes
                // already damaged.
                bytes = MutateBytes(bytes ?? Encoding.UTF8.GetBytes(JsonText.Write(tree)), kind, r);
                tree = null;
            }
            else if (tree != null)
            {
                MutateTree(tree, kind, r);
            }
            else
            {
                // The list can therefore end up shorter than count.
                applied.RemoveAt(applied.Count - 1); // after a textual mutation the tree is gone
            }
        }
        return (bytes ?? Encoding.UTF8.GetBytes(JsonText.Write(tree)), applied);
    }

    private static bool IsTextual(Kind k) => k is Kind.Truncate or Kind.RandomBytes or Kind.InsertBytes or Kind.RandomFile;

    // ----- on the tree -----

    /// <summary>A place in the tree: an object member or an array element.</summary>
    private readonly record struct Place(JsonNode parent, string? name, int index)
    {
        /// <summary>
        /// Looks the slot up in the parent at each access, so a Place holds only until its parent
        /// loses or reorders entries. A JSON null reads as a C# null.
        /// </summary>
        public JsonNode? value
        {
            get => name != null ? parent.AsObject()[name] : parent.AsArray()[index];
            set
            {
                if (name != null) parent.AsObject()[name] = value;
                else parent.AsArray()[index] = value;
            }
        }
    }

    /// <summary>
    /// Lists a node before its children and leaves out the root, which is thus never replaced:
    /// {"a":[1,2]} gives a, a[0] and a[1].
    /// </summary>
    private static List<Place> Places(JsonNode root)
    {
        var all = new List<Place>();
        void Walk(JsonNode? n)
        {
            if (n is JsonObject o)
                foreach (var name in o.Select(p => p.Key).ToList()) { all.Add(new Place(o, name, -1)); Walk(o[name]); }
            else if (n is JsonArray a)
                for (int i = 0; i < a.Count; i++) { all.Add(new Place(a, null, i)); Walk(a[i]); }
        }
        Walk(root);
        return all;
    }

    private static void MutateTree(JsonNode root, Kind kind, Random r)
    {
        var places = Places(root);
        if (places.Count == 0) return;
        var members = places.Where(p => p.name != null).ToList();
        var numbers = places.Where(p => p.value is JsonValue v && v.TryGetValue(out double _)).ToList();
        var lists = places.Where(p => p.value is JsonArray).ToList();
        var strings = places.Where(p => p.value is JsonValue v && v.TryGetValue(out string? _)).ToList();
        // When no place of the wanted sort exists, any place is taken instead, so a number kind
        // may overwrite a string or a list.
        Place Pick(List<Place> from) => (from.Count > 0 ? from : places)[r.Next(from.Count > 0 ? from.Count : places.Count)];
        switch (kind)
        {
            case Kind.DeleteField:
                if (members.Count > 0) { var p = Pick(members); p.parent.AsObject().Remove(p.name!); }
                else { var p = Pick(places); p.parent.AsArray().RemoveAt(p.index); }
                break;
            case Kind.DuplicateField:
                if (members.Count > 0) Rename(Pick(members), JsonText.Twice);
                break;
            case Kind.SwapValues:
            {
                var (a, b) = (Pick(places), Pick(places));
                // Swapping a value with something inside itself would have no sensible result, so
                // the tree is left alone though the kind stays listed as applied.
                if (Contains(a.value, b.parent) || Contains(b.value, a.parent)) break; // one inside the other
                // A JsonNode can have only one parent, so copies are put in place.
                var (va, vb) = (a.value?.DeepClone(), b.value?.DeepClone());
                a.value = vb;
                if (b.parent.Root == root) b.value = va;
                break;
            }
            case Kind.RenameField:
                if (members.Count > 0) Rename(Pick(members), n => r.Next(3) switch { 0 => n.ToUpperInvariant(), 1 => n + "s", _ => "" });
                break;
            case Kind.WrongType:
                Pick(places).value = WrongValue(r);
                break;
            case Kind.HugeNumber:
                Pick(numbers).value = JsonText.Raw(hugeNumbers[r.Next(hugeNumbers.Length)]);
                break;
            case Kind.NegativeNumber:
            {
                var p = Pick(numbers);
                // Zero and non-numbers count as 1, so the result is always below zero: 5 gives -5,
                // 0 gives -1, and -3 stays -3.
                double d = p.value is JsonValue v && v.TryGetValue(out double x) ? x : 1;
                p.value = JsonValue.Create(r.Next(3) == 0 ? -1 : -Math.Abs(d == 0 ? 1 : d));
                break;
            }
            case Kind.NotANumber:
                Pick(numbers).value = JsonText.Raw(notNumbers[r.Next(notNumbers.Length)]);
                break;
            case Kind.TinyNumber:
                Pick(numbers).value = JsonText.Raw(new[] { "0", "-0", "1e-45", "1e-300", "0.0000001" }[r.Next(5)]);
                break;
            case Kind.GrowList:
            {
                var p = Pick(lists);
                if (p.value is JsonArray a && a.Count > 0)
                {
                    int times = new[] { 2, 10, 100, 2000 }[r.Next(4)];
                    // A snapshot, since adding to the list while enumerating it would throw.
                    var items = a.Select(n => n?.DeepClone()).ToList();
                    // The limit is checked before each whole round, so it can be overshot: 30
                    // items with 2000 rounds stop at 20010.
                    for (int i = 0; i < times && a.Count < 20000; i++)
                        foreach (var n in items) a.Add(n?.DeepClone());
                }
                break;
            }
            case Kind.EmptyList:
                Pick(lists).value = new JsonArray();
                break;
            case Kind.DeepNesting:
            {
                int depth = new[] { 10, 63, 65, 1000, 100000 }[r.Next(5)];
                bool objects = r.Next(2) == 0;
                var p = Pick(places);
                // Built as text, so even the greatest depth needs no chain of nodes; a null value
                // is wrapped as 1.
                p.value = JsonText.Raw(Nested(depth, objects, p.value?.ToJsonString() ?? "1"));
                break;
            }
            case Kind.HugeString:
            {
                int length = new[] { 1000, 100_000, 900_000, 2_000_000 }[r.Next(4)];
                var p = Pick(strings);
                var unit = p.value is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0 ? s + " " : "x";
                var sb = new StringBuilder(length + unit.Length);
                while (sb.Length < length) sb.Append(unit);
                // The last repeat may run over, so the text is cut to the exact length.
                p.value = JsonValue.Create(sb.ToString(0, length));
                break;
            }
        }
    }

    /// <summary>
    /// Climbs from inner through its parents, counting inner itself; a null outer is never found.
    /// </summary>
    private static bool Contains(JsonNode? outer, JsonNode inner)
    {
        for (var n = inner; n != null; n = n.Parent)
            if (ReferenceEquals(n, outer)) return true;
        return false;
    }

    private static void Rename(Place p, Func<string, string> rename)
    {
        var o = p.parent.AsObject();
        var value = o[p.name!];
        // The value must be detached before it can be added under another name. If that name is
        // already taken, the member is simply lost.
        o.Remove(p.name!);
        var name = rename(p.name!);
        if (!o.ContainsKey(name)) o[name] = value;
    }

    /// <summary>
    /// The draw ignores the old value, so it may happen to be of the right type.
    /// </summary>
    private static JsonNode? WrongValue(Random r) => r.Next(8) switch
    {
        0 => null,
        1 => JsonValue.Create(true),
        2 => JsonValue.Create("text"),
        3 => JsonValue.Create(""),
        4 => new JsonObject(),
        5 => new JsonArray(),
        6 => new JsonArray(JsonValue.Create(1), null, JsonValue.Create("a")),
        _ => JsonValue.Create(r.Next(-5, 50)),
    };

    private static string Nested(int depth, bool objects, string inner)
    {
        // Each object level takes six characters, five to open and one to close: depth 2 around 1
        // gives {"a":{"a":1}}.
        var sb = new StringBuilder(depth * 6 + inner.Length);
        for (int i = 0; i < depth; i++) sb.Append(objects ? "{\"a\":" : "[");
        sb.Append(inner);
        for (int i = 0; i < depth; i++) sb.Append(objects ? '}' : ']');
        return sb.ToString();
    }

    // ----- on the text -----

    private static byte[] MutateBytes(byte[] bytes, Kind kind, Random r)
    {
        switch (kind)
        {
            case Kind.Truncate:
                // Keeps 0 to Length - 1 bytes, so at least one goes, possibly from the middle of a
                // UTF-8 character.
                return bytes[..r.Next(bytes.Length)];
            case Kind.RandomBytes:
                for (int i = 0, n = 1 + r.Next(8); i < n && bytes.Length > 0; i++) bytes[r.Next(bytes.Length)] = (byte)r.Next(256);
                return bytes;
            case Kind.InsertBytes:
            {
                var junk = new byte[1 + r.Next(64)];
                r.NextBytes(junk);
                // The + 1 lets the junk land after the last byte too.
                int at = r.Next(bytes.Length + 1);
                return [.. bytes[..at], .. junk, .. bytes[at..]];
            }
            default:
            {
                // The input is ignored here: one time in four the file is empty, otherwise it has
                // 1 to 4095 bytes.
                var junk = new byte[r.Next(4) == 0 ? 0 : r.Next(1, 4096)];
                r.NextBytes(junk);
                return junk;
            }
        }
    }
}
