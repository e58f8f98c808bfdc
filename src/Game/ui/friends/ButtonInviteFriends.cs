using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Ui.Friends;

/// <summary>Opens the friend invites; the map shows it only when there are friends to invite.</summary>
public sealed class ButtonInviteFriends : MyButton
{
    public override void OnButtonClick()
    {
        base.OnButtonClick();
        InviteFriendsDialog.Open();
    }
}
