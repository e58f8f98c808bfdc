namespace BeadBurst.Game.Chain;

/// <summary>
/// One token of an explicit wave: "1"–"5" a fixed colour, "h" a hidden ball, "b" a black ball;
/// a token containing "n" a colour drawn uniformly; anything else (the empty token too) a balanced
/// colour. "i" and "p" followed by a digit give ice and protection layers ("ni2", "p1").
/// </summary>
public readonly record struct WaveToken(Sphere.Type? kind, bool uniformColor, int ice, int protect)
{
    /// <summary>Splits a wave's ball list the way the spawner reads it: trimmed, one token per whitespace.</summary>
    public static string[] Split(string listBalls)
    {
        var trimmed = listBalls.Trim();
        var tokens = new List<string>();
        int start = 0;
        for (int i = 0; i <= trimmed.Length; i++)
        {
            if (i < trimmed.Length && !char.IsWhiteSpace(trimmed[i])) continue;
            tokens.Add(trimmed[start..i]);
            start = i + 1;
        }
        return tokens.ToArray();
    }

    /// <summary>Reads a token; null with a reason when a layer letter lacks its digit.</summary>
    public static WaveToken? Parse(string token, out string? error)
    {
        error = null;
        Sphere.Type? kind = null;
        int fixedIndex = Array.IndexOf(Const.ballTypeStrings, token);
        if (fixedIndex >= 0) kind = Const.ballTypes[fixedIndex];
        bool uniform = token.Contains('n');
        if (!TryLayer(token, 'i', out int ice, out error)) return null;
        if (!TryLayer(token, 'p', out int protect, out error)) return null;
        return new WaveToken(uniform ? null : kind, uniform, ice, protect);
    }

    private static bool TryLayer(string token, char letter, out int layers, out string? error)
    {
        layers = 0;
        error = null;
        int at = token.IndexOf(letter);
        if (at < 0) return true;
        if (at + 1 >= token.Length || !char.IsAsciiDigit(token[at + 1]))
        {
            error = $"token \"{token}\": '{letter}' must be followed by a digit";
            return false;
        }
        layers = token[at + 1] - '0';
        return true;
    }
}
