using System.Collections;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Util;

/// <summary>Store and page links, and the connectivity probes.</summary>
public static partial class CUtils
{
    /// <summary>Opens the game's own store page.</summary>
    public static void OpenStore() => UrlOpener.Open(Settings.current.storeUrl);

    /// <summary>Opens another app's store page; the id is escaped into the address.</summary>
    public static void OpenStore(string id) => UrlOpener.Open(FormatAddress(Settings.current.storeUrlFormat, id));

    public static void RateGame()
    {
        var hub = JobWorker.instance;
        if (hub.IsAlive()) hub.onLink2Store?.Invoke();
        OpenStore();
        SetRateGame();
    }

    public static void LikeFacebookPage(string faceID)
    {
        UrlOpener.Open(FormatAddress(Settings.current.socialPageUrlFormat, faceID));
        SetLikeFbPage(faceID);
    }

    public static bool IsAppInstalled(string packageName) => false;
    public static void PushNotification(int id) { }
    public static void Pause() { }

    private static string FormatAddress(string format, string id) => string.Format(format, Uri.EscapeDataString(id ?? ""));

    // ----- connectivity -----

    /// <summary>Calls back with 1 when the probe fails, 2 when it answers an empty body, 0 when it answers text.</summary>
    public static void CheckConnection(Component owner, Action<int> callback)
        => owner.StartCoroutine(ConnectUrl(Settings.current.connectivityProbeUrl, callback));

    /// <summary>Calls back when the probe fails twice, 2 s apart; says nothing while the network is up.</summary>
    public static void CheckDisconnection(Component owner, Action callback)
        => owner.StartCoroutine(ConnectUrl(Settings.current.connectivityProbeUrl, callback));

    public static IEnumerator ConnectUrl(string url, Action<int> callback)
    {
        var request = WebRequest.Get(url);
        yield return request;
        callback(request.error != null ? 1 : request.text.Length == 0 ? 2 : 0);
    }

    public static IEnumerator ConnectUrl(string url, Action onDisconnected)
    {
        var first = WebRequest.Get(url);
        yield return first;
        if (first.error == null) yield break;
        yield return new WaitForSeconds(2f);
        var second = WebRequest.Get(url);
        yield return second;
        if (second.error != null) onDisconnected();
    }
}
