using System.Collections;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services;

/// <summary>
/// Base of the components that fetch one small text file from our own server. The address and the
/// version segment come from the settings; when either is empty there is no server, the game runs
/// offline and says so once in the run's log. A download is tried once, when the component starts.
/// </summary>
public abstract class ConnectServer : Component
{
    public delegate void OnGetDataSuccess(string data);

    private static readonly WorldStatic<bool> offlineSaid = new();

    /// <summary>The longest server text kept: the texts live in the preference file, which must stay small.</summary>
    public const int MAX_TEXT_BYTES = 256 * 1024;

    public string rootUrl = Settings.current.rootUrl;
    public string versionAPI = Settings.current.versionAPI;

    /// <summary>Whether a server is set at all.</summary>
    public bool hasServer => !string.IsNullOrWhiteSpace(rootUrl) && !string.IsNullOrWhiteSpace(versionAPI);

    /// <summary>The address of one of the server's files (plain concatenation).</summary>
    public string FileUrl(string file) => rootUrl + versionAPI + file;

    /// <summary>Downloads <paramref name="url"/> once: an error is logged, an empty body ignored, a text handed on.</summary>
    public static IEnumerator GetDataFromServer(string url, OnGetDataSuccess onGetDataSuccess)
    {
        var request = WebRequest.Get(url);
        yield return request;
        if (!string.IsNullOrEmpty(request.error))
        {
            Debug.Log("Error: GetDataFromServer - " + request.error);
            yield break;
        }
        if (request.bytes is { Length: > MAX_TEXT_BYTES } body)
        {
            Debug.Log($"Error: GetDataFromServer - answer too large: {body.Length} bytes, at most {MAX_TEXT_BYTES} kept");
            yield break;
        }
        var text = request.text;
        if (string.IsNullOrEmpty(text)) yield break;
        onGetDataSuccess(text);
    }

    /// <summary>Starts the download of <paramref name="file"/>, or notes once per run that there is no server.</summary>
    protected void Download(string file, OnGetDataSuccess onSuccess)
    {
        if (!hasServer)
        {
            if (!offlineSaid.value) Debug.Log("no content server set (rootUrl or versionAPI is empty): playing offline");
            offlineSaid.value = true;
            return;
        }
        StartCoroutine(Downloading(FileUrl(file), onSuccess));
    }

    /// <summary>Whether a download of this component is under way.</summary>
    public bool downloading { get; private set; }

    private IEnumerator Downloading(string url, OnGetDataSuccess onSuccess)
    {
        downloading = true;
        try
        {
            var inner = GetDataFromServer(url, onSuccess);
            while (inner.MoveNext()) yield return inner.Current;
        }
        finally { downloading = false; }
    }

    /// <summary>A long text kept in the preference store as it is, without encryption.</summary>
    public static string? ReadPlain(string key)
    {
        if (!CPlayerPrefs.HasKey(key)) return null;
        bool was = CPlayerPrefs.encryptionOn;
        CPlayerPrefs.useRijndael(false);
        try { return CPlayerPrefs.GetString(key); }
        finally { CPlayerPrefs.useRijndael(was); }
    }

    public static void WritePlain(string key, string data)
    {
        bool was = CPlayerPrefs.encryptionOn;
        CPlayerPrefs.useRijndael(false);
        try { CPlayerPrefs.SetString(key, data); }
        finally { CPlayerPrefs.useRijndael(was); }
    }
}
