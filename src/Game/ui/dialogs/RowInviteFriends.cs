/*
 * Shows one friend in the invite list: the dialog calls Build once per row and reads the check box
 * itself, so a toggle here only plays a sound.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Ui.Friends;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>One row of the invite list: picture, name and a check box.</summary>
public sealed class RowInviteFriends : Component
{
    public Text? nameText;
    public RectTransform? rectTransform;
    public Photo? photo;
    public Toggle? toggleCheck;

    public void Build(string name, string avatarUrl)
    {
        if (nameText != null) nameText.text = name;
        // A row without a photo still shows its name, since the text is filled first.
        if (photo == null) return;
        if (photo.photo != null) AvatarLook.SetName(photo.photo, name);
        photo.url = avatarUrl;
        photo.SetSize(100, 100);
        photo.SetRealSize(50, 50);
        photo.Load();
    }

    public void OnToggleChanged()
    {
        if (Sound.instance.IsAlive()) Sound.instance!.PlayButton(Sound.Button.Default);
    }
}
