using BeadBurst.Engine;
using BeadBurst.Game.Services.Promotions;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// What a house ad shows: another of our screens (a title, a line and what opening it does) or an
/// entry of the promotion list (its picture, message and store page).
/// </summary>
public sealed record HouseAd(string title, string body, Action open, Promote? promote = null, Sprite? art = null, Component? owner = null)
{
    /// <summary>False once the screen that offered it is gone.</summary>
    public bool live => owner == null || owner.IsAlive();
}
