/*
 * Carries the listener's answer from ProcessPurchase; Purchaser returns Complete on every path.
 */
namespace BeadBurst.Game.Services.Purchases;

public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
