using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Items;

/// <summary>
/// Shows a footer booster's tip (name, what it does, its key) while the pointer is over its button
/// or the button is pressed; hidden otherwise and while a screen covers the field.
/// </summary>
public sealed class BoosterTooltip : Component
{
    public Selectable? button;
    public GameObject? tip;

    protected override void Update()
    {
        if (button == null || tip == null) return;
        var state = button.currentSelectionState;
        bool show = !Ui.Dialogs.DialogController.anyShowing && state is Selectable.SelectionState.Highlighted or Selectable.SelectionState.Pressed;
        if (tip.activeSelf != show) tip.SetActive(show);
    }
}
