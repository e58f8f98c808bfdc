namespace BeadBurst.Engine;

/// <summary>
/// UTF-16 little-endian bytes of a string, code unit for code unit (no byte-order mark). Unlike
/// <see cref="System.Text.Encoding.Unicode"/> it keeps lone surrogates, so every string round-trips.
/// </summary>
public static class Utf16Le
{
    public static byte[] GetBytes(string s)
    {
        var b = new byte[s.Length * 2];
        for (int i = 0; i < s.Length; i++)
        {
            b[2 * i] = (byte)s[i];
            b[2 * i + 1] = (byte)(s[i] >> 8);
        }
        return b;
    }

    public static string GetString(ReadOnlySpan<byte> b)
    {
        if (b.Length % 2 != 0) throw new FormatException("odd number of UTF-16 bytes");
        var chars = new char[b.Length / 2];
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)(b[2 * i] | b[2 * i + 1] << 8);
        return new string(chars);
    }

    /// <summary>False when the string holds a surrogate without its partner.</summary>
    public static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }
}
