/*
 * Tells a store listener why initialisation failed; NoStore reports PurchasingUnavailable, and
 * Purchaser only logs it.
 */
namespace BeadBurst.Game.Services.Purchases;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
