/*
 * Exercises CPlayerPrefs, which keeps typed values under string keys, against PlayerPrefs, the
 * store beneath it. Most tests write through one of the two and read through the other, so they
 * pin the stored form as well as the value that comes back. Encryption, masking and the salt are
 * switched through static members, so the constructor and Dispose reset them around each test.
 * TestStore serves tests that need a whole world: it installs new services first and then ties the
 * time function to a clock held in them.
 */
using System.Security.Cryptography;
using System.Text;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests;

/// <summary>A fresh install for each test: empty preferences in memory, a fixed clock, a quiet log.</summary>
internal static class TestStore
{
    /// <summary>The fake wall clock of one world, which its <see cref="CUtils.now"/> reads.</summary>
    private sealed class FakeClock
    {
        public DateTime now = new(2024, 3, 1, 12, 0, 0);
    }

    /// <summary>
    /// Made on first use and kept in the current services, so a change of services brings another
    /// clock, back at its starting time.
    /// </summary>
    private static FakeClock fake => WorldServices.current.GetOrAdd(() => new FakeClock());

    /// <summary>The wall clock the current world's time functions read.</summary>
    public static DateTime clock
    {
        get => fake.now;
        set => fake.now = value;
    }

    /// <summary>
    /// A fresh state for the test: new services, current on this thread, which the next world made
    /// here takes over — an empty store in memory, the built-in settings, seed 1, no console, the
    /// fake wall clock at 2024-03-01 12:00, opened addresses swallowed.
    /// </summary>
    public static void Fresh()
    {
        // Must run before the clock is touched: the clock is looked up in the current services, so
        // the other order would bind the time function to the clock of the previous test.
        new WorldServices().MakeCurrent();
        Debug.console = false;
        // The lambda captures this clock itself. Looking it up on each call would follow whichever
        // services are current at that moment.
        var mine = fake;
        CUtils.now = () => mine.now;
        UrlOpener.handler = _ => true;
    }

    /// <summary>
    /// Moves the clock only and steps no frame; a negative number of seconds turns it back.
    /// </summary>
    public static void Advance(double seconds) => clock = clock.AddSeconds(seconds);
}

/// <summary>
/// xUnit makes a new instance for each fact and each theory row, so the constructor and Dispose
/// surround every single case.
/// </summary>
public sealed class CPlayerPrefsTests : IDisposable
{
    /// <summary>
    /// The reset comes after the default settings are in use, the same order as in the format test,
    /// which needs its own salts to be taken up.
    /// </summary>
    public CPlayerPrefsTests()
    {
        Debug.console = false;
        Debug.ClearErrors();
        PlayerPrefs.Close();
        Settings.Use(new Settings());
        CPlayerPrefs.ResetForTests();
    }

    public void Dispose()
    {
        PlayerPrefs.Close();
        CPlayerPrefs.ResetForTests();
    }

    /// <summary>
    /// A missing key is an ordinary case: the caller's default, or zero or empty text without one,
    /// and no logged error. An entry that exists but cannot be read is logged instead.
    /// </summary>
    [Fact]
    public void AbsentKeysGiveTheDefaults()
    {
        Assert.Equal(7, CPlayerPrefs.GetInt("k", 7));
        Assert.Equal(0, CPlayerPrefs.GetInt("k"));
        Assert.True(CPlayerPrefs.GetBool("k", true));
        Assert.Equal("d", CPlayerPrefs.GetString("k", "d"));
        Assert.Equal("", CPlayerPrefs.GetString("k"));
        Assert.Equal(-5L, CPlayerPrefs.GetLong("k", -5));
        Assert.Equal(2.5f, CPlayerPrefs.GetFloat("k", 2.5f));
        // The sum is 0.30000000000000004 as a double, so a detour through float or shortened text
        // would show.
        Assert.Equal(0.1 + 0.2, CPlayerPrefs.GetDouble("k", 0.1 + 0.2));
        Assert.Empty(Debug.errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ValuesRoundTripInBothModes(bool encrypted)
    {
        CPlayerPrefs.useRijndael(encrypted);
        // Zero and the empty text are read back with other defaults, 7 and "d", which tells a
        // stored value from an absent one.
        CPlayerPrefs.SetInt("i", 0);
        CPlayerPrefs.SetInt("min", int.MinValue);
        CPlayerPrefs.SetBool("b", true);
        // The text mixes accented letters with a character made of two UTF-16 units, which a
        // one-byte encoding would lose.
        CPlayerPrefs.SetString("s", "rubies | ünï \u00e9 \uD83D\uDE00");
        CPlayerPrefs.SetString("empty", "");
        CPlayerPrefs.SetLong("l", long.MinValue);
        CPlayerPrefs.SetFloat("f", 0.1f);
        Assert.Equal(0, CPlayerPrefs.GetInt("i", 7));
        Assert.Equal(int.MinValue, CPlayerPrefs.GetInt("min"));
        Assert.True(CPlayerPrefs.GetBool("b", false));
        Assert.Equal("rubies | ünï \u00e9 \uD83D\uDE00", CPlayerPrefs.GetString("s"));
        Assert.Equal("", CPlayerPrefs.GetString("empty", "d"));
        Assert.Equal(long.MinValue, CPlayerPrefs.GetLong("l"));
        Assert.Equal(0.1f, CPlayerPrefs.GetFloat("f"));
        Assert.Empty(Debug.errors);
    }

    /// <summary>
    /// Pins the exact stored text, because a changed recipe would leave entries already written
    /// unreadable.
    /// </summary>
    [Fact]
    public void EncryptedFormat_MatchesTheDocumentedRecipe()
    {
        Settings.Use(new Settings { prefsSalt = 1234, prefsKeySalt = "000102030405060708090a0b0c" });
        CPlayerPrefs.ResetForTests();
        CPlayerPrefs.SetInt("coins", 42);
        CPlayerPrefs.SetString("name", "Ünï");

        Assert.Equal(Expected("coins", "42", 1234, Convert.FromHexString("000102030405060708090a0b0c")), PlayerPrefs.GetString("coins"));
        Assert.Equal(Expected("name", "Ünï", 1234, Convert.FromHexString("000102030405060708090a0b0c")), PlayerPrefs.GetString("name"));
    }

    /// <summary>The stored text built step by step with the classic stream APIs.</summary>
    private static string Expected(string key, string text, int salt, byte[] kdfSalt)
    {
        // The salt is appended in decimal, so the key "coins" with salt 1234 is hashed as
        // "coins1234".
        var md5 = MD5.HashData(Encoding.UTF8.GetBytes(key + salt));
        // The password is the hash written as 32 lowercase hex digits, not its 16 raw bytes.
        var password = string.Concat(md5.Select(b => b.ToString("x2")));
#pragma warning disable SYSLIB0041, SYSLIB0060 // the classic constructor on purpose: a second, independent route
        // With these arguments the derivation is PBKDF2 over HMAC-SHA1 with 1000 rounds.
        using var kdf = new Rfc2898DeriveBytes(password, kdfSalt, 1000);
#pragma warning restore SYSLIB0041, SYSLIB0060
        // Both calls draw from one running stream: bytes 0 to 31 are the key and bytes 32 to 47
        // the IV. Swapping the calls would change both.
        var aesKey = kdf.GetBytes(32);
        var iv = kdf.GetBytes(16);
        using var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        using var enc = aes.CreateEncryptor(aesKey, iv);
        // The text is encrypted as UTF-16: "42" is 4 bytes, padded to one block of 16, which gives
        // 24 Base64 characters.
        var plain = Encoding.Unicode.GetBytes(text);
        return Convert.ToBase64String(enc.TransformFinalBlock(plain, 0, plain.Length));
    }

    /// <summary>
    /// The IV comes from the entry's key and the salts, not from chance, so equal input gives equal
    /// text, while the same 5 under another key looks different.
    /// </summary>
    [Fact]
    public void SameValueSameKeyIsStable_DifferentKeysDiffer()
    {
        CPlayerPrefs.SetInt("a", 5);
        var first = PlayerPrefs.GetString("a");
        CPlayerPrefs.SetInt("a", 5);
        Assert.Equal(first, PlayerPrefs.GetString("a"));
        CPlayerPrefs.SetInt("b", 5);
        Assert.NotEqual(first, PlayerPrefs.GetString("b"));
        Assert.NotEqual("5", first);
        Assert.True(PlayerPrefs.HasKey("a")); // keys are stored as they are
    }

    /// <summary>
    /// Read back through PlayerPrefs, which shows that the number is kept as a number and the text
    /// unchanged.
    /// </summary>
    [Fact]
    public void EncryptionOff_StoresPlatformValues()
    {
        CPlayerPrefs.useRijndael(false);
        CPlayerPrefs.SetInt("n", 12);
        CPlayerPrefs.SetString("t", "plain");
        Assert.Equal(12, PlayerPrefs.GetInt("n"));
        Assert.Equal("plain", PlayerPrefs.GetString("t"));
    }

    [Fact]
    public void GetBool_IsTrueOnlyForOne()
    {
        // A stored 2 counts as false although the default is true: the default stands in for a
        // missing or unreadable entry, not for an odd number.
        CPlayerPrefs.SetInt("flag", 2);
        Assert.False(CPlayerPrefs.GetBool("flag", true));
        CPlayerPrefs.SetInt("flag", 1);
        Assert.True(CPlayerPrefs.GetBool("flag", false));
    }

    /// <summary>
    /// Each row pairs a label with an action that leaves a bad entry under "k". The action runs
    /// inside the test, after the constructor's reset; rows that write through PlayerPrefs put
    /// their text in without encryption.
    /// </summary>
    public static TheoryData<string, Action> unreadable => new()
    {
        { "written plain, read encrypted", () => { CPlayerPrefs.useRijndael(false); CPlayerPrefs.SetInt("k", 5); CPlayerPrefs.useRijndael(true); } },
        { "plain text, read encrypted", () => { CPlayerPrefs.useRijndael(false); CPlayerPrefs.SetString("k", "hello"); CPlayerPrefs.useRijndael(true); } },
        { "not Base64", () => PlayerPrefs.SetString("k", "%%%not base64%%%") },
        { "Base64 that is no cipher text", () => PlayerPrefs.SetString("k", Convert.ToBase64String(new byte[16])) },
        { "another key's value", () => { CPlayerPrefs.SetString("other", "hi"); PlayerPrefs.SetString("k", PlayerPrefs.GetString("other")); } },
        { "a text where a number belongs", () => CPlayerPrefs.SetString("k", "twelve") },
    };

    [Theory]
    [MemberData(nameof(unreadable))]
    public void UnreadableValue_GivesTheDefaultAndIsLogged(string why, Action store)
    {
        store();
        // Drops whatever the preparation logged, so that the errors counted below come from the
        // three reads.
        Debug.ClearErrors();
        Assert.Equal(77, CPlayerPrefs.GetInt("k", 77));
        Assert.Equal(-3L, CPlayerPrefs.GetLong("k", -3));
        Assert.Equal(1.5f, CPlayerPrefs.GetFloat("k", 1.5f));
        Assert.NotEmpty(Debug.errors);
        // The message has to name the key in quotes, or a log line could not be traced to its
        // entry.
        Assert.All(Debug.errors, e => Assert.Contains("\"k\"", e));
        Assert.True(CPlayerPrefs.HasKey("k"), why); // the entry is kept for a later look
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0 / 3.0)]
    [InlineData(double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(-1.7e-300)]
    [InlineData(1.7e9 + 0.123456789)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void Doubles_RoundTripExactlyAsPlainText(double d)
    {
        CPlayerPrefs.SetDouble("t", d);
        // Assert.Equal compares with Equals, under which NaN equals NaN; the == operator would
        // fail that row. Near 1.7e9 neighbouring floats lie 128 apart, so that row also catches a
        // narrowing to float.
        Assert.Equal(d, CPlayerPrefs.GetDouble("t", 99));
        Assert.Equal(CPlayerPrefs.DoubleToString(d), PlayerPrefs.GetString("t")); // never encrypted
        // The entry written with encryption on must still read with it off, since doubles do not
        // depend on the mode.
        CPlayerPrefs.useRijndael(false);
        Assert.Equal(d, CPlayerPrefs.GetDouble("t", 99));
    }

    [Fact]
    public void Doubles_EmptyTextIsZero_GarbageIsTheDefault()
    {
        PlayerPrefs.SetString("t", "");
        Assert.Equal(0, CPlayerPrefs.GetDouble("t", 5));
        Assert.Equal(0, CPlayerPrefs.StringToDouble(null));
        PlayerPrefs.SetString("t", "yesterday");
        Assert.Equal(5, CPlayerPrefs.GetDouble("t", 5));
        // One error in all: the empty and null texts gave zero silently, and only the unparsable
        // one was logged.
        Assert.Single(Debug.errors);
    }

    /// <summary>
    /// The mask adds and then XORs with wrap-around, so values at the limits may overflow on the
    /// way in and must wrap back on the way out.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, -1)]
    [InlineData(true, int.MinValue)]
    [InlineData(true, int.MaxValue)]
    [InlineData(true, int.MaxValue - 1)]
    [InlineData(false, int.MinValue + 1)]
    [InlineData(false, int.MaxValue)]
    [InlineData(false, -123456)]
    public void Masking_RoundTripsIntsNearTheLimits(bool encrypted, int v)
    {
        CPlayerPrefs.useRijndael(encrypted);
        CPlayerPrefs.useXor(true);
        CPlayerPrefs.SetInt("m", v);
        Assert.Equal(v, CPlayerPrefs.GetInt("m"));
        CPlayerPrefs.useXor(false);
        // Only the plain mode keeps a number that can be compared with the formula; the encrypted
        // mode stores text.
        if (!encrypted) Assert.Equal(unchecked((v + Plus("m")) ^ Xor("m")), PlayerPrefs.GetInt("m"));
    }

    /// <summary>
    /// The mask depends on the key through the sum of its characters: "m" is 109, so its mask is
    /// the salt plus 109.
    /// </summary>
    private static int Xor(string key) => unchecked(CPlayerPrefs.salt + key.Sum(c => (int)c));
    /// <summary>
    /// Keeps the bits of the mask whose lower neighbour is also set. A mask of 6 gives 6 &amp; 12 =
    /// 4; the value 1 is then stored as (1 + 4) ^ 6 = 3 and comes back as (3 ^ 6) - 4 = 1.
    /// </summary>
    private static int Plus(string key) => Xor(key) & (Xor(key) << 1);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Masking_RoundTripsEveryCodeUnit(bool encrypted)
    {
        // The 65,536 units include lone surrogates, which an encoder that replaces invalid text
        // would damage.
        var all = new string(Enumerable.Range(0, 0x10000).Select(i => (char)i).ToArray());
        CPlayerPrefs.useRijndael(encrypted);
        CPlayerPrefs.useXor(true);
        CPlayerPrefs.SetString("s", all);
        Assert.Equal(all, CPlayerPrefs.GetString("s"));
        CPlayerPrefs.useXor(false);
        // Reading without the mask must give something else, which proves that the mask was
        // applied at all.
        Assert.NotEqual(all, CPlayerPrefs.GetString("s"));
    }

    [Fact]
    public void SetSalt_ChangesTheStoredText()
    {
        CPlayerPrefs.SetInt("a", 5);
        var before = PlayerPrefs.GetString("a");
        CPlayerPrefs.setSalt(CPlayerPrefs.salt + 1);
        // Written again before it is read, because the entry made under the old salt belongs to
        // another encryption key.
        CPlayerPrefs.SetInt("a", 5);
        Assert.NotEqual(before, PlayerPrefs.GetString("a"));
        Assert.Equal(5, CPlayerPrefs.GetInt("a"));
    }

    /// <summary>
    /// The letter case matters beyond looks: the encryption password is this kind of hex text, and
    /// uppercase digits would derive another key.
    /// </summary>
    [Fact]
    public void HashSum_IsLowercaseHexMd5()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", CPlayerPrefs.hashSum(""));
        Assert.Equal("9e107d9d372bb6826bd81d3542a419d6", CPlayerPrefs.hashSum("The quick brown fox jumps over the lazy dog"));
    }

    [Fact]
    public void DeleteAndSavePassThrough()
    {
        // A name of its own for each run keeps parallel or aborted runs from seeing each other's
        // entries.
        var dir = Path.Combine(Path.GetTempPath(), "bb-cprefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            PlayerPrefs.Open(dir);
            CPlayerPrefs.SetInt("keep", 3);
            CPlayerPrefs.SetInt("drop", 4);
            CPlayerPrefs.DeleteKey("drop");
            CPlayerPrefs.Save();
            // Opening the directory again makes the reads below depend on what was saved, not on
            // the values just set.
            PlayerPrefs.Open(dir);
            Assert.Equal(3, CPlayerPrefs.GetInt("keep"));
            Assert.False(CPlayerPrefs.HasKey("drop"));
            CPlayerPrefs.DeleteAll();
            Assert.False(CPlayerPrefs.HasKey("keep"));
        }
        finally
        {
            // The store lets go of the directory before it is deleted.
            PlayerPrefs.Close();
            Directory.Delete(dir, true);
        }
    }
}
