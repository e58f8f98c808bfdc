using System.Diagnostics;

namespace BeadBurst.Engine;

/// <summary>
/// Opens an address with the desktop's handler (the browser, the mail program). Only absolute
/// http, https and mailto addresses are passed on, as one argument to the platform's opener,
/// started directly and never through a shell.
/// </summary>
public static class UrlOpener
{
    private static readonly string[] allowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    /// <summary>When set, receives every accepted address instead of the platform (tests, headless runs); one per world.</summary>
    public static Func<Uri, bool>? handler
    {
        get => WorldServices.current.urlHandler;
        set => WorldServices.current.urlHandler = value;
    }

    /// <summary>True for an absolute http, https or mailto address.</summary>
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (Array.IndexOf(allowedSchemes, u.Scheme) < 0) return false;
        uri = u;
        return true;
    }

    /// <summary>Opens <paramref name="url"/>; false (and a warning in the log) when it is refused or nothing could open it.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url, out var uri))
        {
            Debug.LogWarning($"not opening \"{url}\": only http, https and mailto addresses are opened");
            return false;
        }
        if (handler is { } h) return h(uri!);
        return Launch(uri!);
    }

    private static bool Launch(Uri uri)
    {
        var psi = new ProcessStartInfo { FileName = OpenerProgram(), UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows()) psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        psi.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "rundll32.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
