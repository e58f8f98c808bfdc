/*
 * Carries one row of the invite list; shouldInvite starts false, and InviteRules counts and joins
 * the ids of ticked rows.
 */
namespace BeadBurst.Game.Services.Friends;

/// <summary>One friend who can be invited.</summary>
public sealed class InvitableFriend
{
    public string name;
    public string id;
    public string avatarUrl;
    public bool shouldInvite;

    public InvitableFriend(string id, string name, string avatarUrl)
    {
        this.id = id;
        this.name = name;
        this.avatarUrl = avatarUrl;
    }
}
