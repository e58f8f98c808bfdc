namespace BeadBurst.Game.Services.Purchases;

/// <summary>A product as the store knows it.</summary>
public sealed record Product(string id, ProductType type, string storeSpecificId, bool availableToPurchase);
