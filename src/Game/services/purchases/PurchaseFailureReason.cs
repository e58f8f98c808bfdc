/*
 * Tells a listener why a purchase did not complete; Purchaser only logs it.
 */
namespace BeadBurst.Game.Services.Purchases;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,
    Unknown,
}
