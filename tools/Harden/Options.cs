/*
 * Searches the raw argument array by name at each call, with no parsing up front, so an unknown
 * option goes unreported and the first of a repeated name wins.
 */
using System.Globalization;

namespace BeadBurst.Tools.Harden;

/// <summary>The harness's command line: "--name value" pairs and bare "--flag"s after the command.</summary>
public sealed class Options
{
    private readonly string[] args;

    public Options(string[] args) => this.args = args;

    public string? Text(string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public string Text(string name, string fallback) => Text(name) ?? fallback;

    /// <summary>
    /// A value that is missing, malformed or outside the int range silently gives the fallback.
    /// </summary>
    public int Int(string name, int fallback)
        => Text(name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : fallback;

    public double Number(string name, double fallback)
        => Text(name) is { } v && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) ? n : fallback;

    public bool Flag(string name) => args.Contains(name);
}
