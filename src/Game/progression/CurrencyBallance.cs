/*
 * Writes the coin balance into its object's text at start and again on each balance event until
 * destroyed.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Progression;

/// <summary>A label that shows the coin balance and follows its changes.</summary>
public sealed class CurrencyBallance : Component
{
    private bool listening;

    protected override void Start()
    {
        Refresh();
        // SetBalance alone raises no event, so a balance stored that way appears only at the next
        // refresh.
        CurrencyController.onBalanceChanged += Refresh;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) CurrencyController.onBalanceChanged -= Refresh;
        listening = false;
    }

    private void Refresh() => CExtension.SetText(gameObject, CurrencyController.GetBalance().ToString(System.Globalization.CultureInfo.InvariantCulture));
}
