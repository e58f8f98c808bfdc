using System.Globalization;
using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Localization;

/// <summary>
/// The game's texts by key, one file per language in content/lang ("en.json", "de.json": one JSON
/// object of key and text). The language is the settings' one when set, otherwise the system's
/// (LC_ALL, LC_MESSAGES, LANG), English when we have none of it. A key missing in the language
/// falls back to English, then to the key itself, each reported once in the log.
/// </summary>
public static class Texts
{
    public const string English = "en";
    public static readonly string[] languages = { "en", "de" };

    private sealed class State
    {
        public string? language;
        public readonly Dictionary<string, IReadOnlyDictionary<string, string>> tables = new();
        public readonly HashSet<string> reported = new();
    }

    private static readonly WorldStatic<State> state = new(() => new State());
    private static readonly Lazy<string> folder = new(FindFolder);

    /// <summary>The folder holding the language files.</summary>
    public static string langDir => folder.Value;

    /// <summary>The language in force in this world.</summary>
    public static string language
    {
        get => state.value.language ??= Choose(Settings.current.language, SystemLanguage());
        set => state.value.language = languages.Contains(value) ? value : English;
    }

    /// <summary>The text of <paramref name="key"/> in the language in force.</summary>
    public static string Get(string key)
    {
        if (Table(language).TryGetValue(key, out var text)) return text;
        Report($"text \"{key}\" is missing in {language}");
        if (language != English && Table(English).TryGetValue(key, out text)) return text;
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with its {0}, {1}… filled in.</summary>
    public static string Format(string key, params object[] args)
    {
        var form = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, form, args); }
        catch (FormatException)
        {
            Report($"text \"{key}\" in {language} is not a form for {args.Length} value(s)");
            return form;
        }
    }

    /// <summary>The language to use: the wanted one if we have it, else the system's, else English.</summary>
    public static string Choose(string? wanted, string? system)
    {
        foreach (var candidate in new[] { wanted, system })
        {
            var code = Code(candidate);
            if (code != null && languages.Contains(code)) return code;
        }
        return English;
    }

    /// <summary>"de_DE.UTF-8" → "de"; null for nothing usable ("C", "POSIX", empty).</summary>
    public static string? Code(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var code = locale.Trim().Split('_', '-', '.', '@')[0].ToLowerInvariant();
        return code is "" or "c" or "posix" ? null : code;
    }

    private static string? SystemLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Code(Environment.GetEnvironmentVariable(name)) is { } code) return code;
        return null;
    }

    /// <summary>One language's texts, read once per world; an unreadable file counts as empty (and is reported).</summary>
    public static IReadOnlyDictionary<string, string> Table(string lang)
    {
        var tables = state.value.tables;
        if (tables.TryGetValue(lang, out var table)) return table;
        table = Read(Path.Combine(langDir, lang + ".json"));
        tables[lang] = table;
        return table;
    }

    private static IReadOnlyDictionary<string, string> Read(string path)
    {
        try
        {
            var text = SafeFile.ReadRegularText(path, 1024 * 1024);
            return JsonSerializer.Deserialize(text, TextsJsonContext.Default.DictionaryStringString) ?? new Dictionary<string, string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Report($"language file {path} is unreadable: {e.Message}");
            return new Dictionary<string, string>();
        }
    }

    private static void Report(string line)
    {
        if (state.value.reported.Add(line)) Debug.LogWarning(line);
    }

    /// <summary>content/lang next to the program or in a folder above it (a checkout).</summary>
    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "lang");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "lang");
    }
}
