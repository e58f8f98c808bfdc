using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Friends;

/// <summary>A friend's picture on the map; a loaded picture is kept for the run, so the map shows it at once next time.</summary>
public sealed class FriendAvatar : Photo
{
    public int index;
    /// <summary>The size on the map, in interface units; the picture is cut at the avatar size.</summary>
    public int displaySize = CommonConst.FACE_AVATAR_SIZE;

    private static readonly WorldStatic<Sprite?[]> cache = new(() => new Sprite?[CommonConst.MAX_FRIEND_IN_MAP]);

    /// <summary>The run's friend pictures, by friend index.</summary>
    public static Sprite?[] friendAvatars => cache.value;

    protected override void Start()
    {
        SetSize(displaySize, displaySize);
        SetRealSize(CommonConst.FACE_AVATAR_SIZE, CommonConst.FACE_AVATAR_SIZE);
        if (index >= 0 && index < friendAvatars.Length && friendAvatars[index] is { } s) SetPhoto(s);
        else Load();
    }

    protected override void OnPhotoLoaded(Sprite s)
    {
        if (index >= 0 && index < friendAvatars.Length) friendAvatars[index] = s;
        base.OnPhotoLoaded(s);
    }
}
