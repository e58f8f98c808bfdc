using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Services.Friends;

/// <summary>The invite rule: at least 40 friends ticked; the recipients are their ids, in list order, joined by ",".</summary>
public static class InviteRules
{
    public static int Ticked(IEnumerable<InvitableFriend> friends) => friends.Count(f => f.shouldInvite);

    public static bool IsEnough(IEnumerable<InvitableFriend> friends) => Ticked(friends) >= CommonConst.MIN_INVITE_FRIEND;

    public static string GetRecipients(IEnumerable<InvitableFriend> friends)
        => string.Join(",", friends.Where(f => f.shouldInvite).Select(f => f.id));
}
