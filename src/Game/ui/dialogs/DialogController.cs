using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The scene's dialog manager: makes dialogs from their templates by kind, decides what a new dialog
/// does to the open one (<see cref="DialogShow"/>), keeps the open ones on a stack so closing the top
/// brings back the one beneath, and announces the first opening and the last closing (the overlay
/// dims the scene between the two).
/// </summary>
public sealed class DialogController : Component
{
    private static readonly WorldStatic<DialogController?> inWorld = new();
    public static DialogController? instance { get => inWorld.value is { } d && d.IsAlive() ? d : null; set => inWorld.value = value; }

    private static readonly WorldStatic<Action?> opened = new();
    private static readonly WorldStatic<Action?> closed = new();

    /// <summary>Raised every time a dialog is shown, one brought back from the stack too.</summary>
    public static event Action? onDialogsOpened { add => opened.value += value; remove => opened.value -= value; }

    /// <summary>Raised when the last dialog on the stack has closed.</summary>
    public static event Action? onDialogsClosed { add => closed.value += value; remove => closed.value -= value; }

    public Dialog? current;

    /// <summary>One template per <see cref="DialogType"/>, by the type's value; set by the dialog layout.</summary>
    public Template?[] baseDialogs = new Template?[10];

    public readonly Stack<Dialog> dialogs = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (inWorld.value == this) instance = null;
    }

    public Dialog GetDialog(DialogType type)
    {
        var template = baseDialogs[(int)type] ?? throw new InvalidOperationException($"no dialog template for {type}");
        var go = EngineObject.Instantiate(template, transform);
        var dialog = go.GetComponent<Dialog>() ?? throw new InvalidOperationException($"the {type} template makes no dialog");
        dialog.dialogType = type;
        return dialog;
    }

    public T GetDialog<T>(DialogType type) where T : Dialog
        => GetDialog(type) as T ?? throw new InvalidOperationException($"the {type} template makes no {typeof(T).Name}");

    public void ShowDialog(DialogType type, DialogShow option) => ShowDialog(GetDialog(type), option);

    /// <summary>For buttons bound by kind number: shows it unless another dialog is open.</summary>
    public void ShowDialog(int type) => ShowDialog(GetDialog((DialogType)type), DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);

    public void ShowDialog(Dialog dialog, DialogShow option)
    {
        if (current != null)
        {
            switch (option)
            {
                case DialogShow.DONT_SHOW_IF_OTHERS_SHOWING:
                    dialog.gameObject.SetActive(false);
                    Destroy(dialog.gameObject);
                    return;
                case DialogShow.REPLACE_CURRENT: current.Close(); break;
                case DialogShow.STACK: current.Hide(); break;
            }
        }
        current = dialog;
        if (option == DialogShow.SHOW_PREVIOUS)
        {
            dialog.gameObject.SetActive(true);
            dialog.Show();
            opened.value?.Invoke();
            return;
        }
        dialog.onDialogOpened += OnOneDialogOpened;
        dialog.onDialogClosed += OnOneDialogClosed;
        dialogs.Push(dialog);
        dialog.Show();
        opened.value?.Invoke();
    }

    public void ShowYesNoDialog(string? title, string? content, Action? onYes, Action? onNo, DialogShow option)
    {
        var dialog = GetDialog<YesNoDialog>(DialogType.YesNo);
        Fill(dialog, title, content);
        dialog.onYesClick = onYes;
        dialog.onNoClick = onNo;
        ShowDialog(dialog, option);
    }

    public void ShowOkDialog(string? title, string? content, Action? onOk, DialogShow option)
    {
        var dialog = GetDialog<OkDialog>(DialogType.Ok);
        Fill(dialog, title, content);
        dialog.onOkClick = onOk;
        ShowDialog(dialog, option);
    }

    private static void Fill(Dialog dialog, string? title, string? content)
    {
        if (title != null && dialog.title != null) CExtension.SetText(dialog.title, title);
        if (content != null && dialog.message != null) CExtension.SetText(dialog.message, content);
    }

    public void CloseCurrentDialog() => current?.Close();

    public void CloseDialog(DialogType type)
    {
        if (current != null && current.dialogType == type) current.Close();
    }

    public bool IsDialogShowing() => current != null;

    public bool IsDialogShowing(DialogType type) => current != null && current.dialogType == type;

    /// <summary>True when the running world's scene shows a dialog.</summary>
    public static bool anyShowing => instance?.IsDialogShowing() == true;

    public void OnOneDialogOpened(Dialog dialog) { }

    public void OnOneDialogClosed(Dialog dialog)
    {
        if (dialog == current)
        {
            current = null;
            if (dialogs.Count > 0) dialogs.Pop();
            if (dialogs.Count == 0) closed.value?.Invoke();
            else ShowDialog(dialogs.Peek(), DialogShow.SHOW_PREVIOUS);
            return;
        }
        Remove(dialog);
    }

    private void Remove(Dialog dialog)
    {
        var kept = dialogs.Where(d => d != dialog).Reverse().ToList();
        dialogs.Clear();
        foreach (var d in kept) dialogs.Push(d);
    }
}
