namespace BeadBurst.Engine;

/// <summary>
/// The platform key-value store of the current world (<see cref="World.prefs"/>, a
/// <see cref="PreferenceStore"/>): integers, floats and strings under string keys, kept in one file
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

    private static PreferenceStore store => WorldServices.current.prefs;

    /// <summary>Raised with the logged message when a save could not be written, so the player can be told.</summary>
    public static event Action<string>? saveFailed
    {
        add => store.saveFailed += value;
        remove => store.saveFailed -= value;
    }

    /// <summary>Why the last save failed; null when it succeeded or none was tried.</summary>
    public static string? saveError => store.saveError;

    /// <summary>The file behind the store, or null while it lives in memory.</summary>
    public static string? filePath => store.filePath;

    /// <summary>Opens the store in <paramref name="dataDir"/> (the default data folder when null) and loads its file.</summary>
    public static void Open(string? dataDir = null) => store.Open(dataDir);

    /// <summary>Forgets the file and every value: back to an empty store in memory.</summary>
    public static void Close() => store.Close();

    /// <summary>
    /// Writes the store to its file when anything changed. A failed write is logged and announced;
    /// the values stay in memory and the next save tries again.
    /// </summary>
    public static void Save() => store.Save();

    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();

    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);

    /// <summary>The integer under <paramref name="key"/>; the default when it is absent or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
}
