using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Services.Friends;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui.Notices;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The invitable friends with check boxes. Invite hands the ticked ids to <see cref="onInviteProcessed"/>
/// once at least 40 are ticked; with fewer it asks for more and stays open.
/// </summary>
public sealed class InviteFriendsDialog : Dialog
{
    public const float ROW_HEIGHT = 110f;

    /// <summary>Makes one row under the content; set by the dialog's layout.</summary>
    public Func<RectTransform, RowInviteFriends>? Row;
    public RectTransform? contentTransform;
    public Action<string>? onInviteProcessed;
    public ScrollRect? scrollBar;
    public Text? countText;
    private List<InvitableFriend> data = new();
    private readonly List<RowInviteFriends> rows = new();

    public IReadOnlyList<InvitableFriend> friends => data;

    /// <summary>
    /// Opens the dialog with the friends the friends file lists. The desktop has no social network
    /// to send invitations through: the player is told so, with how many were picked.
    /// </summary>
    public static bool Open()
    {
        var dialogs = DialogController.instance;
        if (dialogs == null || dialogs.baseDialogs[(int)DialogType.InviteFriends] == null) return false;
        var list = FriendsFile.Invitable();
        if (list.Count == 0)
        {
            Toast.Show(Texts.Get("INVITE_NONE"));
            return false;
        }
        var dialog = dialogs.GetDialog<InviteFriendsDialog>(DialogType.InviteFriends);
        dialog.Build(list);
        dialog.onInviteProcessed = recipients =>
        {
            Debug.Log("invite recipients: " + recipients);
            Toast.Show(Texts.Format("INVITE_SENT", recipients.Split(',').Length));
        };
        dialogs.ShowDialog(dialog, DialogShow.REPLACE_CURRENT);
        return true;
    }

    public void Build(List<InvitableFriend> list)
    {
        data = list;
        if (contentTransform == null || Row == null) return;
        for (int i = 0; i < data.Count; i++)
        {
            var row = Row(contentTransform);
            row.Build(data[i].name, data[i].avatarUrl);
            var rt = row.GetComponent<RectTransform>()!;
            rt.localScale = Vector3.One;
            rt.anchoredPosition = new Vector2(0f, -ROW_HEIGHT * i - ROW_HEIGHT / 2);
            if (row.toggleCheck != null) row.toggleCheck.onValueChanged.AddListener(_ => { row.OnToggleChanged(); ShowCount(); });
            rows.Add(row);
        }
        contentTransform.sizeDelta = new Vector2(contentTransform.sizeDelta.X, ROW_HEIGHT * data.Count);
        ShowCount();
    }

    protected override void Start()
    {
        base.Start();
        if (scrollBar != null) scrollBar.verticalNormalizedPosition = 1f;
    }

    public void Invite()
    {
        PlayClick();
        if (!CheckRequirement()) return;
        onInviteProcessed?.Invoke(GetRecipients());
        Close();
    }

    /// <summary>Copies the check boxes into the friends; true with at least 40 ticked, else the "INVITE_MORE" notice.</summary>
    public bool CheckRequirement()
    {
        for (int i = 0; i < rows.Count && i < data.Count; i++) data[i].shouldInvite = rows[i].toggleCheck?.isOn == true;
        if (InviteRules.IsEnough(data)) return true;
        Toast.Show(Texts.Get("INVITE_MORE"));
        return false;
    }

    public string GetRecipients() => InviteRules.GetRecipients(data);

    /// <summary>The select-all button: ticks every row, or clears them all when every row is ticked.</summary>
    public void ToggleAll()
    {
        bool on = !rows.All(r => r.toggleCheck?.isOn == true);
        foreach (var r in rows)
            if (r.toggleCheck != null) r.toggleCheck.isOn = on;
        ShowCount();
    }

    private void ShowCount()
    {
        if (countText != null) countText.text = Texts.Format("INVITE_COUNT", rows.Count(r => r.toggleCheck?.isOn == true), data.Count);
    }
}
