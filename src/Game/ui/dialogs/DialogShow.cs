namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>What showing a dialog does to the one already open.</summary>
public enum DialogShow
{
    /// <summary>Refuse the new dialog while another is open.</summary>
    DONT_SHOW_IF_OTHERS_SHOWING = 0,
    /// <summary>Close the open dialog and show the new one.</summary>
    REPLACE_CURRENT = 1,
    /// <summary>Hide the open dialog under the new one; it comes back when the new one closes.</summary>
    STACK = 2,
    /// <summary>Bring back a dialog hidden on the stack.</summary>
    SHOW_PREVIOUS = 3,
    /// <summary>Show the new dialog over the open one, leaving it as it is.</summary>
    OVER_CURRENT = 4,
}
