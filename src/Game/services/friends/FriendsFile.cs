using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Friends;

/// <summary>
/// A friends file, the desktop's stand-in for the social client: it fills the friends cache (and
/// the list of friends who can be invited) so the map's pictures and the invite dialog can be seen
/// and tested. Friends beyond 15 are left out, levels are kept within 1 to 200, and addresses that
/// are not http or https are dropped (the drawn picture shows instead).
/// </summary>
public sealed class FriendsFile
{
    public sealed class Friend
    {
        public string id { get; set; } = "";
        public string name { get; set; } = "";
        public string avatarUrl { get; set; } = "";
        public int level { get; set; } = 1;
        public List<int>? scores { get; set; }
    }

    public string myAvatarUrl { get; set; } = "";
    public string permissions { get; set; } = "";
    public List<int>? myScores { get; set; }
    public List<Friend>? friends { get; set; }
    public List<Friend>? invitable { get; set; }

    public const long MAX_BYTES = 1024 * 1024;

    private static readonly WorldStatic<List<InvitableFriend>> invitableList = new(() => new List<InvitableFriend>());

    /// <summary>The friends who can be invited, as the last friends file listed them.</summary>
    public static List<InvitableFriend> Invitable() => invitableList.value.Select(f => new InvitableFriend(f.id, f.name, f.avatarUrl)).ToList();

    /// <summary>The names of the cached friends, by position (the file's; the cache itself holds none).</summary>
    public static IReadOnlyList<string> names => friendNames.value;

    private static readonly WorldStatic<List<string>> friendNames = new(() => new List<string>());

    /// <summary>Reads <paramref name="path"/> into the cache; the reason when it cannot be read (and nothing changes then).</summary>
    public static string? Load(string path)
    {
        FriendsFile? file;
        try { file = JsonSerializer.Deserialize(SafeFile.ReadRegularText(path, MAX_BYTES), FriendsJsonContext.Default.FriendsFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return e.Message;
        }
        if (file == null) return "the file holds no friends";
        file.Apply();
        return null;
    }

    private void Apply()
    {
        var list = (friends ?? new List<Friend>()).Where(f => f != null).ToList();
        if (list.Count > CommonConst.MAX_FRIEND_IN_MAP)
        {
            Debug.LogWarning($"friends file: {list.Count} friends, the map shows {CommonConst.MAX_FRIEND_IN_MAP}; the rest are left out");
            list = list.Take(CommonConst.MAX_FRIEND_IN_MAP).ToList();
        }
        FaceController.SetMyAvatarUrl(Address(myAvatarUrl));
        FaceController.SetPermissions(permissions ?? "");
        FaceController.SetMyScores(CUtils.BuildStringFromCollection(myScores ?? new List<int>(), '|'));
        FaceController.SetFriendAvatarUrls(CUtils.BuildStringFromCollection(list.Select(f => Clean(Address(f.avatarUrl))), '|'));
        FaceController.SetFriendLevels(CUtils.BuildStringFromCollection(list.Select(f => Math.Clamp(f.level, 1, CommonConst.TOTAL_LEVELS)), '|'));
        for (int i = 0; i < list.Count; i++)
            FaceController.SetFriendScores(i, CUtils.BuildStringFromCollection(list[i].scores ?? new List<int>(), '|'));
        friendNames.value = list.Select(f => f.name ?? "").ToList();
        invitableList.value = (invitable ?? new List<Friend>()).Where(f => f != null && !string.IsNullOrEmpty(f.id))
            .Select(f => new InvitableFriend(Clean(f.id), f.name ?? "", Address(f.avatarUrl))).ToList();
    }

    private static string Address(string? url) => WebRequest.IsWebAddress(url, out _) ? url! : "";

    /// <summary>The list separators cannot be part of an item.</summary>
    private static string Clean(string s) => s.Replace("|", "").Replace(",", "");
}
