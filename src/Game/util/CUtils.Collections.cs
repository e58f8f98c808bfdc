using System.Globalization;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>Random choice, and conversions between texts and lists.</summary>
public static partial class CUtils
{
    public static T GetRandom<T>(IReadOnlyList<T> list) => list[Rand.Range(0, list.Count)];

    /// <summary>An index drawn with chances proportional to the weights (which need not sum to 1).</summary>
    public static int ChooseRandomWithProbs(IReadOnlyList<float> weights)
    {
        float r = Rand.value * weights.Sum();
        for (int i = 0; i < weights.Count; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return weights.Count - 1;
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>Splits at any line end (Windows, old Mac, Unix); empty lines stay.</summary>
    public static List<string> SeparateLines(string lines)
        => lines.Replace("\r\n", "\n").Replace("\r", "\n").Split('\n').ToList();

    /// <summary>The pieces between <paramref name="split"/>, each converted to T (int or string); a piece that does not convert throws.</summary>
    public static List<T> BuildListFromString<T>(string? values, char split)
    {
        if (string.IsNullOrEmpty(values)) return new List<T>();
        return values.Split(split).Select(ConvertPiece<T>).ToList();
    }

    private static T ConvertPiece<T>(string piece)
    {
        if (typeof(T) == typeof(string)) return (T)(object)piece;
        if (typeof(T) == typeof(int)) return (T)(object)int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);
        throw new NotSupportedException($"lists of {typeof(T).Name} cannot be read from text");
    }

    public static string BuildStringFromCollection<T>(IEnumerable<T> values, char split)
        => string.Join(split, values.Select(v => System.Convert.ToString(v, CultureInfo.InvariantCulture)));

    /// <summary>The runs of items between those for which <paramref name="split"/> holds; those items are dropped.</summary>
    public static List<List<T>> Split<T>(IEnumerable<T> list, Func<T, bool> split) => Runs(list, x => !split(x));

    /// <summary>The runs of consecutive items for which <paramref name="take"/> holds.</summary>
    public static List<List<T>> GetArrList<T>(IEnumerable<T> list, Func<T, bool> take) => Runs(list, take);

    private static List<List<T>> Runs<T>(IEnumerable<T> list, Func<T, bool> keep)
    {
        var result = new List<List<T>>();
        List<T>? run = null;
        foreach (var item in list)
        {
            if (!keep(item)) { run = null; continue; }
            if (run == null) result.Add(run = new List<T>());
            run.Add(item);
        }
        return result;
    }

    public static List<T> ToList<T>(T item) => new() { item };
}
