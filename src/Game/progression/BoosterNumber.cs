/*
 * Writes the stored count of one booster into its object's text at start, and again when a change
 * is announced for that booster's id.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Progression;

/// <summary>A label that shows how many of one booster the player owns.</summary>
public sealed class BoosterNumber : Component
{
    public int boosterID;

    private bool listening;

    protected override void Start()
    {
        Brindle.Utils.onBoosterNumberChanged += OnBoosterNumberChanged;
        listening = true;
        Show();
    }

    protected override void OnDestroy()
    {
        // The event holds a reference to this label, so a handler left attached would still be
        // called after destruction.
        if (listening) Brindle.Utils.onBoosterNumberChanged -= OnBoosterNumberChanged;
        listening = false;
    }

    private void OnBoosterNumberChanged(int id)
    {
        if (id == boosterID) Show();
    }

    private void Show() => CExtension.SetText(gameObject, Brindle.Utils.GetBoosterNumber(boosterID).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
