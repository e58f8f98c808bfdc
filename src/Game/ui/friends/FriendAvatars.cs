using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Services.Friends;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Friends;

/// <summary>
/// The friends' pictures on the map, beside the level each has reached: the map gives the parent
/// of its 200 level buttons. Once a day the friends move on first. A broken cache shows no friends
/// (and says why in the log) rather than stopping the map.
/// </summary>
public sealed class FriendAvatars : Component
{
    /// <summary>The parent whose children, in order, are the level buttons.</summary>
    public Transform? levelsTransform;
    /// <summary>The offset of a picture from its level button, in the buttons' units (x is added per friend).</summary>
    public Vector2 offset = new(0f, 60f);
    /// <summary>How far apart, in the buttons' units, two friends on one level sit.</summary>
    public float pixelsPerStep = 60f;
    public float avatarSize = 56f;

    public readonly List<FriendAvatar> avatars = new();

    /// <summary>Puts the friends beside the level buttons of <paramref name="levels"/>.</summary>
    public static FriendAvatars Attach(Transform levels)
    {
        var go = new GameObject("FriendAvatars", levels.parent);
        return go.AddComponent(new FriendAvatars { levelsTransform = levels });
    }

    protected override void Start()
    {
        if (levelsTransform == null) return;
        List<FriendPlacement.Spot> spots;
        List<string> urls;
        try
        {
            FaceController.ChangeFriendLevels();
            urls = CUtils.BuildListFromString<string>(FaceController.GetFriendAvatarUrls(), '|');
            spots = FriendPlacement.Place(urls, FaceController.GetFriendLevelList());
        }
        catch (FormatException e)
        {
            Debug.LogWarning($"the friends cache is unreadable, no friends on the map: {e.Message}");
            return;
        }
        foreach (var spot in spots) Place(spot, urls[spot.index]);
    }

    private void Place(FriendPlacement.Spot spot, string url)
    {
        if (spot.level - 1 >= levelsTransform!.childCount) return;
        var button = levelsTransform.GetChild(spot.level - 1).gameObject.GetComponent<RectTransform>();
        if (button == null) return;
        var name = spot.index < FriendsFile.names.Count ? FriendsFile.names[spot.index] : "";
        var at = button.anchoredPosition + offset + new Vector2(spot.xOffset / FriendPlacement.SPACING * pixelsPerStep, 0f);
        var parent = button.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        var disc = AvatarLook.Build(parent, "Friend" + spot.index, name, at, avatarSize);
        disc.raycastTarget = false;
        var avatar = disc.gameObject.AddComponent(new FriendAvatar { index = spot.index, url = url, photo = disc, displaySize = (int)avatarSize });
        avatars.Add(avatar);
    }
}
