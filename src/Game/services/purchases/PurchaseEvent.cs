namespace BeadBurst.Game.Services.Purchases;

/// <summary>A completed purchase: the product and the store's id of this one transaction.</summary>
public sealed record PurchaseEvent(Product purchasedProduct, string transactionID);
