using System.Collections;
using System.Security.Cryptography;
using System.Text;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Util;

/// <summary>
/// The local picture cache: downloaded pictures kept as files in the data folder's "pictures"
/// folder. A file's name is the SHA-256 of the whole address, so whatever the address holds
/// ("../", absolute paths, odd characters) the file stays inside that folder. Only bodies that decode
/// as pictures are kept, and the folder stays within the settings' size limit: when a new picture
/// would pass it, the pictures unused longest are removed first.
/// </summary>
public static partial class CUtils
{
    public const string pictureFolderName = "pictures";

    /// <summary>The cache folder in the current world's data folder (the default one while its store lives in memory).</summary>
    public static string pictureFolder => Path.Combine(DataFolder.Choose(DataFolder.path), pictureFolderName);

    public static string GetLocalPath(string url)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url ?? "")));
        return Path.Combine(pictureFolder, hash + ".img");
    }

    public static bool IsCacheExists(string url) => File.Exists(GetLocalPath(url));

    /// <summary>Reads and decodes a cached picture; false when it is missing or unreadable.</summary>
    public static bool LoadFromLocal(Action<Texture2D> callback, string localPath, int width, int height)
    {
        if (FileKinds.Of(localPath) == FileKind.Missing) return false;
        byte[] data;
        try { data = SafeFile.ReadRegular(localPath, Settings.current.webMaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"could not read cached picture {localPath}: {e.Message}");
            return false;
        }
        // the picture takes the decoded size; width and height only name the size the caller expects
        var picture = PictureDecoder.Decode(data, Path.GetFileName(localPath), out var error);
        if (picture == null)
        {
            Debug.LogWarning($"cached picture {localPath} is unreadable: {error}");
            return false;
        }
        Touch(localPath);
        callback(picture);
        return true;
    }

    /// <summary>
    /// Hands the picture of <paramref name="url"/> to <paramref name="callback"/>: the cached copy when
    /// <paramref name="useCached"/> and there is one, else a fresh download (which then replaces the
    /// cached copy), else the cached copy as a fall-back; when all fail, the callback is never called.
    /// </summary>
    public static IEnumerator LoadPicture(string url, Action<Texture2D> callback, int width, int height, bool useCached)
    {
        var localPath = GetLocalPath(url);
        if (useCached && LoadFromLocal(callback, localPath, width, height)) yield break;
        var request = WebRequest.Get(url);
        yield return request;
        var picture = request.error == null ? request.texture : null;
        if (picture != null)
        {
            callback(picture);
            WriteCacheFile(localPath, request.bytes!);
        }
        else LoadFromLocal(callback, localPath, width, height);
    }

    /// <summary>Downloads <paramref name="url"/> into the cache; reports whether it was stored (only pictures are).</summary>
    public static IEnumerator CachePicture(string url, Action<bool>? callback)
    {
        var request = WebRequest.Get(url);
        yield return request;
        bool stored = request.error == null && IsPicture(url, request.bytes!) && WriteCacheFile(GetLocalPath(url), request.bytes!);
        callback?.Invoke(stored);
    }

    private static bool IsPicture(string url, byte[] body)
    {
        if (PictureDecoder.Decode(body, url, out var error) != null) return true;
        Debug.LogWarning($"not caching {url}: the answer is not a picture ({error})");
        return false;
    }

    private static bool WriteCacheFile(string localPath, byte[] bytes)
    {
        long limit = Settings.current.pictureCacheMaxBytes;
        if (bytes.Length > limit)
        {
            Debug.LogWarning($"not caching picture {localPath}: {bytes.Length} bytes is more than the whole cache ({limit} bytes)");
            return false;
        }
        try
        {
            MakeRoom(localPath, limit - bytes.Length);
            AtomicFile.Write(localPath, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"could not cache picture {localPath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes the pictures unused longest until the others (not counting <paramref name="replaced"/>) fit in <paramref name="room"/> bytes.</summary>
    private static void MakeRoom(string replaced, long room)
    {
        if (!Directory.Exists(pictureFolder)) return;
        var cached = new DirectoryInfo(pictureFolder).EnumerateFiles("*.img")
            .Where(f => f.FullName != Path.GetFullPath(replaced))
            .OrderBy(f => f.LastWriteTimeUtc).ToList();
        long used = cached.Sum(f => f.Length);
        foreach (var f in cached)
        {
            if (used <= room) break;
            used -= f.Length;
            f.Delete();
        }
    }

    /// <summary>A picture just used counts as new, so the cache keeps it longest.</summary>
    private static void Touch(string localPath)
    {
        try { File.SetLastWriteTimeUtc(localPath, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The rectangle (0, 0, width, height) of the picture, pivot in the middle, 100 pixels per unit.</summary>
    public static Sprite CreateSprite(Texture2D picture, int width, int height)
        => new(picture, 100f, new RectInt(0, 0, width, height), new System.Numerics.Vector2(0.5f, 0.5f));
}
