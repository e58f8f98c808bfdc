namespace BeadBurst.Game.Services.Purchases;

/// <summary>One coin pack of the shop: its product id, its type and the rubies it credits.</summary>
public sealed record IAPItem(string productID, ProductType productType, int value, string price = "");
