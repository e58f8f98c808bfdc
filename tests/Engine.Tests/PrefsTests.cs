/*
 * Checks the PlayerPrefs key-value store: typed reads and defaults, saving and reopening, and
 * recovery from damaged files, odd file kinds, failed saves and interrupted writes. PlayerPrefs,
 * Debug and AtomicFile.beforeRename are static, so the constructor and Dispose reset that shared
 * state around each case. The constructor leaves the store closed, which means in memory only, and
 * a test that needs a disk calls Open on its own temporary folder. The disk tests open the store
 * again before their last reads, so that the values come from the file and not from memory.
 */
using BeadBurst.Engine;
using BeadBurst.TestSupport;

namespace BeadBurst.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and no file
    /// carries over to the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bb-prefs-" + Guid.NewGuid().ToString("N"));
    private string file => Path.Combine(dir, PlayerPrefs.fileName);

    public PrefsTests()
    {
        Debug.console = false;
        Debug.ClearErrors();
        PlayerPrefs.Close();
    }

    /// <summary>
    /// The hook is cleared here as well because a test that fails halfway would leave it set, and
    /// saves in later tests would run into it. The folder is checked first since the memory-only
    /// test never creates it.
    /// </summary>
    public void Dispose()
    {
        AtomicFile.beforeRename = null;
        PlayerPrefs.Close();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void MemoryStore_TypedValuesAndDefaults()
    {
        Assert.Equal(7, PlayerPrefs.GetInt("n", 7));
        Assert.Equal("d", PlayerPrefs.GetString("s", "d"));
        // Zero and the empty string must come back as themselves. A store that took them for
        // missing would give 7 and "d" below.
        PlayerPrefs.SetInt("n", 0);
        PlayerPrefs.SetFloat("f", 0.1f);
        PlayerPrefs.SetString("s", "");
        Assert.Equal(0, PlayerPrefs.GetInt("n", 7));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("f"));
        Assert.Equal("", PlayerPrefs.GetString("s", "d"));
        // a key of another type reads as the default
        Assert.Equal(9, PlayerPrefs.GetInt("s", 9));
        Assert.Equal("x", PlayerPrefs.GetString("n", "x"));
        Assert.True(PlayerPrefs.HasKey("n"));
        PlayerPrefs.DeleteKey("n");
        Assert.False(PlayerPrefs.HasKey("n"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("f") || PlayerPrefs.HasKey("s"));
        PlayerPrefs.Save(); // no file: nothing to do, no error
        Assert.Empty(Debug.errors);
    }

    [Fact]
    public void SavedValuesSurviveReopening()
    {
        PlayerPrefs.Open(dir);
        PlayerPrefs.SetInt("coins", int.MinValue);
        PlayerPrefs.SetFloat("vol", float.NaN);
        PlayerPrefs.SetFloat("big", float.MaxValue);
        PlayerPrefs.SetString("text", "quote \" backslash \\ ünïcødé | line\nbreak");
        // Lone surrogates have no valid UTF-8 form and a plain encoder would turn them into
        // U+FFFD, so the saved text has to carry them in some other way. The NaN above needs
        // similar care, as JSON has no number for it.
        PlayerPrefs.SetString("lone", "a\uD800b\uDC00");
        PlayerPrefs.Save();
        PlayerPrefs.Close();

        PlayerPrefs.Open(dir);
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("coins"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("vol")));
        Assert.Equal(float.MaxValue, PlayerPrefs.GetFloat("big"));
        Assert.Equal("quote \" backslash \\ ünïcødé | line\nbreak", PlayerPrefs.GetString("text"));
        Assert.Equal("a\uD800b\uDC00", PlayerPrefs.GetString("lone")); // lone surrogates keep their code units
        Assert.Equal(dir, DataFolder.path);
    }

    [Fact]
    public void UnsavedChangesAreLostOnReopen()
    {
        PlayerPrefs.Open(dir);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("a", 2);
        // Opening again without closing drops the unsaved 2 and reads the saved 1 back.
        PlayerPrefs.Open(dir);
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    /// <summary>
    /// The cases break different rules: bad syntax, a root that is not an object, an entry without
    /// a type tag, text where an int belongs, a number past int range (99999999999 against
    /// 2147483647), an unknown tag, two tags on one entry, and a missing last brace. A file is
    /// taken whole or not at all, so even the readable int in the last case is not loaded.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": 5}")]
    [InlineData("{\"a\": {\"int\": \"five\"}}")]
    [InlineData("{\"a\": {\"int\": 99999999999}}")]
    [InlineData("{\"a\": {\"colour\": 1}}")]
    [InlineData("{\"a\": {\"int\": 1, \"string\": \"x\"}}")]
    [InlineData("{\"a\": {\"int\": 1}")]
    public void CorruptFile_IsReportedMovedAsideAndStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(file, content);

        PlayerPrefs.Open(dir);

        Assert.False(PlayerPrefs.HasKey("a"));
        var error = Assert.Single(Debug.errors);
        Assert.Contains(file, error);
        Assert.False(File.Exists(file));
        var aside = Assert.Single(Directory.GetFiles(dir, PlayerPrefs.fileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // the store keeps working and writes a fresh file
        PlayerPrefs.SetInt("a", 3);
        PlayerPrefs.Save();
        PlayerPrefs.Open(dir);
        Assert.Equal(3, PlayerPrefs.GetInt("a"));
    }

    public static TheoryData<string> hostileFiles => new(HostileFiles.all);

    [Theory]
    [MemberData(nameof(hostileFiles))]
    public void AnythingButARegularFile_IsSetAsideAtOnce_AndTheStoreStartsFreshAndSaves(string kind)
    {
        HostileFiles.Make(kind, file, hugeBytes: 100L * 1024 * 1024);

        // Opening something like a pipe with no writer can block forever, so the call runs under a
        // time limit and a hang becomes a failed assertion instead of a stuck test run.
        Assert.True(HostileFiles.EndsWithin(10, () => PlayerPrefs.Open(dir)), "opening the store blocked");

        Assert.False(PlayerPrefs.HasKey("a"));
        var error = Assert.Single(Debug.errors);
        Assert.Contains(file, error);
        Assert.Contains("moved it to", error);
        Assert.Equal(FileKind.Missing, FileKinds.Of(file));
        // Lists entries of any kind, as GetFiles would miss a directory that had been moved aside.
        Assert.Single(Directory.GetFileSystemEntries(dir, PlayerPrefs.fileName + ".corrupt-*"));

        PlayerPrefs.SetInt("a", 3);
        PlayerPrefs.Save();
        Assert.Null(PlayerPrefs.saveError);
        Assert.Equal(FileKind.Regular, FileKinds.Of(file));
        PlayerPrefs.Open(dir);
        Assert.Equal(3, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void AFileJustUnderTheCap_IsRead_OneOverIsSetAside()
    {
        Directory.CreateDirectory(dir);
        // The JSON around the padding takes 21 bytes, so this file ends 19 bytes under the cap.
        // The 100 characters added later put the text alone 60 over it.
        var padding = new string('x', (int)PlayerPrefs.maxFileBytes - 40);
        File.WriteAllText(file, $"{{\"a\": {{\"string\": \"{padding}\"}}}}");
        PlayerPrefs.Open(dir);
        Assert.Equal(padding, PlayerPrefs.GetString("a"));
        PlayerPrefs.SetString("a", padding + new string('x', 100));
        PlayerPrefs.Save();
        // The save wrote the oversized file without an error. The single error comes from this
        // Open, so the cap acts on reading.
        PlayerPrefs.Open(dir);
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Contains("larger than", Assert.Single(Debug.errors));
    }

    [Fact]
    public void ASaveThatCannotBeWritten_IsAnnounced_KeepsTheValues_AndTheNextSaveTriesAgain()
    {
        PlayerPrefs.Open(dir);
        var announced = new List<string>();
        Action<string> listen = announced.Add;
        PlayerPrefs.saveFailed += listen;
        try
        {
            Directory.CreateDirectory(file); // something took the file's place
            PlayerPrefs.SetInt("level", 9);
            PlayerPrefs.Save();
            var message = Assert.Single(announced);
            Assert.Contains(file, message);
            Assert.Equal(message, PlayerPrefs.saveError);
            Assert.Contains(message, Debug.errors);
            Assert.Equal(9, PlayerPrefs.GetInt("level"));

            Directory.Delete(file);
            // No value is set between the two saves, so a failed save must leave the store marked
            // as unsaved. If it did not, this call could skip the write and the reopen below would
            // lose the 9.
            PlayerPrefs.Save();
            Assert.Single(announced);
            Assert.Null(PlayerPrefs.saveError);
            PlayerPrefs.Open(dir);
            Assert.Equal(9, PlayerPrefs.GetInt("level"));
        }
        finally
        {
            // The event is static and would keep calling this listener after the test has ended.
            PlayerPrefs.saveFailed -= listen;
        }
    }

    [Fact]
    public void CrashBetweenTempWriteAndRename_LeavesOldFileWholeAndLoadable()
    {
        PlayerPrefs.Open(dir);
        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.Save();
        var before = File.ReadAllBytes(file);

        PlayerPrefs.SetInt("level", 5);
        string? temp = null;
        // Throwing from the hook stops the save after the temporary file is written but before it
        // takes the real name. Save catches the exception and logs it, which is why the call below
        // needs no try.
        AtomicFile.beforeRename = t => { temp = t; throw new IOException("killed"); };
        PlayerPrefs.Save();
        AtomicFile.beforeRename = null;

        Assert.NotNull(temp);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Contains(Debug.errors, e => e.Contains("could not save"));
        Assert.Equal(5, PlayerPrefs.GetInt("level")); // still in memory, a later save can write it

        PlayerPrefs.Open(dir);
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void TempFileLeftByAKilledRun_IsIgnoredAndRemoved()
    {
        PlayerPrefs.Open(dir);
        PlayerPrefs.SetString("name", "kept");
        PlayerPrefs.Save();
        PlayerPrefs.Close();
        var stale = file + ".tmp-0123456789abcdef";
        File.WriteAllText(stale, "{\"name\": {\"stri"); // half written, then killed

        PlayerPrefs.Open(dir);

        // The leftover is broken JSON, so reading it would have logged an error. The empty error
        // list shows that Open deleted it without loading it.
        Assert.Equal("kept", PlayerPrefs.GetString("name"));
        Assert.False(File.Exists(stale));
        Assert.Empty(Debug.errors);
    }

    [Fact]
    public void SaveReplacesTheFileAndLeavesNoTemporaries()
    {
        PlayerPrefs.Open(dir);
        for (int i = 0; i < 3; i++)
        {
            PlayerPrefs.SetInt("i", i);
            PlayerPrefs.Save();
        }
        Assert.Equal(new[] { file }, Directory.GetFiles(dir));
        PlayerPrefs.Open(dir);
        Assert.Equal(2, PlayerPrefs.GetInt("i"));
    }
}
