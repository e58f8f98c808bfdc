using System.Text;

namespace BeadBurst.Engine;

/// <summary>
/// The key-value store of one world: integers, floats and strings under string keys, kept in one
/// file in the data folder (the store's <see cref="folder"/>); <see cref="PlayerPrefs"/> speaks to the
/// current world's. The file is read once by <see cref="Open"/>; changes stay in memory until
/// <see cref="Save"/>. Until a folder is opened the store lives in memory only. Only a regular file
/// of at most <see cref="maxFileBytes"/> is read; anything else at the file's place (a folder, a
/// pipe, a link to a device, a huge file) is moved aside like a damaged file and the store starts
/// empty. A save that fails is logged and announced through <see cref="saveFailed"/>.
/// </summary>
public sealed class PreferenceStore
{
    public const string fileName = PlayerPrefs.fileName;
    public const long maxFileBytes = PlayerPrefs.maxFileBytes;

    private readonly WorldLog log;

    /// <summary>A store in memory that reports to <paramref name="log"/>.</summary>
    public PreferenceStore(WorldLog log) { this.log = log; }

    /// <summary>Raised with the logged message when a save could not be written, so the player can be told.</summary>
    public event Action<string>? saveFailed;

    /// <summary>Why the last save failed; null when it succeeded or none was tried.</summary>
    public string? saveError { get; private set; }

    private Dictionary<string, PrefValue> entries = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>The file behind the store, or null while it lives in memory.</summary>
    public string? filePath { get; private set; }

    /// <summary>The data folder the store was opened in, or null while it lives in memory.</summary>
    public string? folder { get; private set; }

    /// <summary>Opens the store in <paramref name="dataDir"/> (the default data folder when null) and loads its file.</summary>
    public void Open(string? dataDir = null)
    {
        var dir = DataFolder.Resolve(dataDir);
        Directory.CreateDirectory(dir);
        folder = dir;
        filePath = Path.Combine(dir, fileName);
        entries = Load(filePath);
        dirty = false;
        saveError = null;
    }

    /// <summary>Forgets the file and every value: back to an empty store in memory.</summary>
    public void Close()
    {
        filePath = null;
        folder = null;
        entries = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        dirty = false;
        saveError = null;
    }

    private Dictionary<string, PrefValue> Load(string path)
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

    private void ReportCorrupt(string path, string reason)
    {
        try
        {
            var aside = SafeFile.MoveAside(path, "corrupt");
            log.LogError($"preferences file {path} is unreadable ({reason}); moved it to {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"preferences file {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); started with empty preferences");
        }
    }

    /// <summary>
    /// Writes the store to its file when anything changed. A failed write is logged and announced;
    /// the values stay in memory and the next save tries again.
    /// </summary>
    public void Save()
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
            log.LogError(saveError);
            saveFailed?.Invoke(saveError);
        }
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count > 0) dirty = true;
        entries.Clear();
    }

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    /// <summary>The integer under <paramref name="key"/>; the default when it is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => entries.TryGetValue(key, out var v) && v.kind == PrefKind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => entries.TryGetValue(key, out var v) && v.kind == PrefKind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => entries.TryGetValue(key, out var v) && v.kind == PrefKind.String ? v.stringValue! : defaultValue;

    private void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == value) return;
        entries[key] = value;
        dirty = true;
    }
}
