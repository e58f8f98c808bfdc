namespace BeadBurst.Game.Services.Purchases;

/// <summary>How the store treats a product.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
