using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services;

/// <summary>
/// The remote configuration: the copy cached by the last run is applied as soon as the component
/// is made; when it starts, a fresh copy is downloaded, cached as it came and applied. A text that
/// does not read as a configuration leaves the one in force.
/// </summary>
public sealed class ConfigController : ConnectServer
{
    public const string FILE = "/config.txt";

    private static readonly WorldStatic<ConfigController?> current = new();

    public static ConfigController? instance { get => current.value; set => current.value = value; }

    /// <summary>The values in force before any cached or downloaded text was applied.</summary>
    public static GameConfig SceneValues() => new() { rewardedVideoPeriod = 120, rewardedVideoAmount = 5, adPeriod = 2 };

    public GameConfig config = SceneValues();

    /// <summary>The configuration in force; the starting values when no controller is running.</summary>
    public static GameConfig Config => instance.IsAlive() ? instance!.config : SceneValues();

    public string KeyPref => "game_config_" + versionAPI;

    protected override void Awake()
    {
        instance = this;
        GetConfig();
    }

    protected override void Start() => Download(FILE, ApplyConfig);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Applies the cached text, if there is one and it reads.</summary>
    public void GetConfig()
    {
        var text = ReadPlain(KeyPref);
        if (text == null) return;
        if (Parse(text) is { } parsed) config = parsed;
    }

    /// <summary>The download's answer: cached as it came, then applied.</summary>
    public void ApplyConfig(string data)
    {
        WritePlain(KeyPref, data);
        GetConfig();
    }

    /// <summary>The configuration a text holds, or null when it holds none.</summary>
    public static GameConfig? Parse(string text)
    {
        try { return JsonSerializer.Deserialize(text, ServicesJsonContext.Default.GameConfig); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Debug.LogWarning($"configuration text ignored: {e.Message}");
            return null;
        }
    }
}
