using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Persistence;

/// <summary>
/// The game's preference store, over the platform store. With encryption on (the default),
/// integers, booleans and strings are stored as Base64 of AES-256-CBC over the UTF-16LE text of the
/// value, with key and vector derived from the preference key; keys themselves are stored as they
/// are. Doubles are always stored as plain round-trip text. A value must be read with the
/// encryption switch in the state it was written in; a value that cannot be read gives the
/// caller's default and is logged. The switches and the derived keys belong to the world, as its
/// store does.
/// </summary>
public static class CPlayerPrefs
{
    private const int kdfIterations = 1000;
    private static readonly CultureInfo numbers = CultureInfo.InvariantCulture;

    /// <summary>One world's switches, constants and the keys derived from them.</summary>
    private sealed class Switches
    {
        public bool rijndael = true;
        public bool xor;
        public int? saltValue;
        public byte[]? kdfSaltValue;
        public readonly Dictionary<string, int> xorOperands = new(StringComparer.Ordinal);
        public readonly Dictionary<string, (Aes aes, byte[] iv)> ciphers = new(StringComparer.Ordinal);
    }

    private static readonly WorldStatic<Switches> state = new(() => new Switches());

    private static bool rijndael { get => state.value.rijndael; set => state.value.rijndael = value; }
    private static bool xor { get => state.value.xor; set => state.value.xor = value; }
    private static Dictionary<string, int> xorOperands => state.value.xorOperands;
    private static Dictionary<string, (Aes aes, byte[] iv)> ciphers => state.value.ciphers;

    /// <summary>Mixed into every key's password and masking operand; a build constant from the settings.</summary>
    public static int salt => state.value.saltValue ??= Settings.current.prefsSalt;

    private static byte[] kdfSalt => state.value.kdfSaltValue ??= Settings.current.PrefsKeySaltBytes();

    public static bool encryptionOn => rijndael;

    // ----- switches -----

    public static void useRijndael(bool use) => rijndael = use;
    public static void useXor(bool use) => xor = use;

    public static void setSalt(int s)
    {
        state.value.saltValue = s;
        xorOperands.Clear();
    }

    /// <summary>Back to the start-of-run state: switches at their defaults, constants re-read from the settings, caches empty.</summary>
    internal static void ResetForTests()
    {
        foreach (var c in ciphers.Values) c.aes.Dispose();
        state.value = new Switches();
    }

    // ----- pass-through -----

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);
    public static void DeleteAll() => PlayerPrefs.DeleteAll();
    public static void Save() => PlayerPrefs.Save();

    // ----- writes -----

    public static void SetInt(string key, int val)
    {
        int v = xor ? Mask(key, val) : val;
        if (rijndael) PlayerPrefs.SetString(key, encrypt(key, v.ToString(numbers)));
        else PlayerPrefs.SetInt(key, v);
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static void SetString(string key, string val)
    {
        var t = xor ? MaskText(key, val) : val;
        PlayerPrefs.SetString(key, rijndael ? encrypt(key, t) : t);
    }

    public static void SetLong(string key, long val) => SetString(key, val.ToString(numbers));
    public static void SetFloat(string key, float val) => SetString(key, val.ToString(numbers));

    /// <summary>Stored as plain round-trip text, never encrypted or masked.</summary>
    public static void SetDouble(string key, double value) => PlayerPrefs.SetString(key, DoubleToString(value));

    // ----- reads -----

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        if (!PlayerPrefs.HasKey(key)) return defaultValue;
        if (!TryRead(key, () => rijndael ? int.Parse(decrypt(key), NumberStyles.Integer, numbers) : PlayerPrefs.GetInt(key, defaultValue),
                out var v))
            return defaultValue;
        return xor ? Unmask(key, v) : v;
    }

    public static bool GetBool(string key, bool defaultValue)
        => PlayerPrefs.HasKey(key) ? GetInt(key) == 1 : defaultValue;

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue)
    {
        if (!PlayerPrefs.HasKey(key)) return defaultValue;
        if (!TryRead(key, () => rijndael ? decrypt(key) : PlayerPrefs.GetString(key, defaultValue), out var t))
            return defaultValue;
        return xor ? UnmaskText(key, t) : t;
    }

    public static long GetLong(string key) => GetLong(key, 0);

    public static long GetLong(string key, long defaultValue)
        => TryRead(key, () => long.Parse(GetString(key, defaultValue.ToString(numbers)), NumberStyles.Integer, numbers), out var v)
            ? v : defaultValue;

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
        => TryRead(key, () => float.Parse(GetString(key, defaultValue.ToString(numbers)), NumberStyles.Float, numbers), out var v)
            ? v : defaultValue;

    public static double GetDouble(string key) => GetDouble(key, 0);

    public static double GetDouble(string key, double defaultValue)
        => TryRead(key, () => StringToDouble(PlayerPrefs.GetString(key, DoubleToString(defaultValue))), out var v)
            ? v : defaultValue;

    public static string DoubleToString(double target) => target.ToString("R", numbers);

    /// <summary>0 for a null or empty text, otherwise the parsed double (a text that is no number throws).</summary>
    public static double StringToDouble(string? target)
        => string.IsNullOrEmpty(target) ? 0 : double.Parse(target, NumberStyles.Float, numbers);

    private static bool TryRead<T>(string key, Func<T> read, out T value)
    {
        try
        {
            value = read();
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or CryptographicException)
        {
            Debug.LogError($"the stored value of \"{key}\" could not be read ({e.Message}); using the default");
            value = default!;
            return false;
        }
    }

    // ----- encryption -----

    private static string encrypt(string cKey, string data)
    {
        var (aes, iv) = CipherFor(getEncryptionPassword(cKey));
        return Convert.ToBase64String(aes.EncryptCbc(Utf16Le.GetBytes(data), iv, PaddingMode.PKCS7));
    }

    private static string decrypt(string cKey)
    {
        var (aes, iv) = CipherFor(getEncryptionPassword(cKey));
        var sealedBytes = Convert.FromBase64String(PlayerPrefs.GetString(cKey));
        return Utf16Le.GetString(aes.DecryptCbc(sealedBytes, iv, PaddingMode.PKCS7));
    }

    /// <summary>MD5 of the UTF-8 bytes, as 32 lowercase hexadecimal digits.</summary>
    internal static string hashSum(string strToEncrypt)
        => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    internal static string getEncryptionPassword(string pw) => hashSum(pw + salt.ToString(numbers));

    private static (Aes aes, byte[] iv) CipherFor(string password)
    {
        if (ciphers.TryGetValue(password, out var c)) return c;
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), kdfSalt, kdfIterations, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.Key = derived[..32];
        c = (aes, derived[32..48]);
        ciphers[password] = c;
        return c;
    }

    // ----- masking -----

    internal static int computeXorOperand(string key)
    {
        if (xorOperands.TryGetValue(key, out var x)) return x;
        x = salt;
        unchecked
        {
            foreach (char ch in key) x += ch;
        }
        xorOperands[key] = x;
        return x;
    }

    internal static int computePlusOperand(int xorOperand) => xorOperand & (xorOperand << 1);

    private static int Mask(string key, int v)
    {
        int x = computeXorOperand(key), p = computePlusOperand(x);
        return unchecked((v + p) ^ x);
    }

    private static int Unmask(string key, int stored)
    {
        int x = computeXorOperand(key), p = computePlusOperand(x);
        return unchecked((stored ^ x) - p);
    }

    private static string MaskText(string key, string s) => MapUnits(s, c => unchecked((char)((c + P(key)) ^ computeXorOperand(key))));

    private static string UnmaskText(string key, string s) => MapUnits(s, c => unchecked((char)((c ^ computeXorOperand(key)) - P(key))));

    private static int P(string key) => computePlusOperand(computeXorOperand(key));

    private static string MapUnits(string s, Func<char, char> map) => string.Create(s.Length, (s, map), static (span, st) =>
    {
        for (int i = 0; i < span.Length; i++) span[i] = st.map(st.s[i]);
    });
}
