using System.Text;

namespace BeadBurst.Engine;

/// <summary>
/// The platform key-value store: integers, floats and strings under string keys, kept in one file
/// in the data folder. The file is read once by <see cref="Open"/>; changes stay in memory until
/// <see cref="Save"/>. Until a folder is opened the store lives in memory only. Only a regular file
/// of at most <see cref="maxFileBytes"/> is read; anything else at the file's place (a folder, a
/// pipe, a link to a device, a huge file) is moved aside like a damaged file and the store starts
/// empty. A save that fails is logged and announced through <see cref="saveFailed"/>.
/// </summary>
public static class PlayerPrefs
{
    public const string fileName = "prefs.json";

    /// <summary>The largest preference file read (the game's own values take a few kilobytes).</summary>
    public const long maxFileBytes = 4L * 1024 * 1024;

    /// <summary>Raised with the logged message when a save could not be written, so the player can be told.</summary>
    public static event Action<string>? saveFailed;

    /// <summary>Why the last save failed; null when it succeeded or none was tried.</summary>
    public static string? saveError { get; private set; }

    private static Dictionary<string, PrefValue> entries = new(StringComparer.Ordinal);
    private static bool dirty;

    /// <summary>The file behind the store, or null while it lives in memory.</summary>
    public static string? filePath { get; private set; }

    /// <summary>Opens the store in <paramref name="dataDir"/> (the default data folder when null) and loads its file.</summary>
    public static void Open(string? dataDir = null)
    {
        var dir = Path.GetFullPath(dataDir ?? DataFolder.Default());
        Directory.CreateDirectory(dir);
        DataFolder.path = dir;
        filePath = Path.Combine(dir, fileName);
        entries = Load(filePath);
        dirty = false;
        saveError = null;
    }

    /// <summary>Forgets the file and every value: back to an empty store in memory.</summary>
    public static void Close()
    {
        filePath = null;
        DataFolder.path = null;
        entries = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        dirty = false;
        saveError = null;
    }

    private static Dictionary<string, PrefValue> Load(string path)
    {
        AtomicFile.RemoveStaleTemps(path);
        if (FileKinds.Of(path) == FileKind.Missing) return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        try
        {
            return PrefsFile.Parse(SafeFile.ReadRegularText(path, maxFileBytes));
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException
                                      or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            ReportCorrupt(path, e.Message);
            return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        }
    }

    private static void ReportCorrupt(string path, string reason)
    {
        try
        {
            var aside = SafeFile.MoveAside(path, "corrupt");
            Debug.LogError($"preferences file {path} is unreadable ({reason}); moved it to {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"preferences file {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); started with empty preferences");
        }
    }

    /// <summary>
    /// Writes the store to its file when anything changed. A failed write is logged and announced;
    /// the values stay in memory and the next save tries again.
    /// </summary>
    public static void Save()
    {
        if (filePath == null || !dirty) return;
        try
        {
            AtomicFile.Write(filePath, PrefsFile.Serialize(entries));
            dirty = false;
            saveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveError = $"could not save preferences to {filePath}: {e.Message}";
            Debug.LogError(saveError);
            saveFailed?.Invoke(saveError);
        }
    }

    public static bool HasKey(string key) => entries.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        if (entries.Count > 0) dirty = true;
        entries.Clear();
    }

    public static void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    /// <summary>The integer under <paramref name="key"/>; the default when it is absent or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0)
        => entries.TryGetValue(key, out var v) && v.kind == PrefKind.Int ? v.intValue : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => entries.TryGetValue(key, out var v) && v.kind == PrefKind.Float ? v.floatValue : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => entries.TryGetValue(key, out var v) && v.kind == PrefKind.String ? v.stringValue! : defaultValue;

    private static void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == value) return;
        entries[key] = value;
        dirty = true;
    }
}
