namespace BeadBurst.Game.Services.Purchases;

/// <summary>An initialised store: its products and the start of a purchase, answered through the listener.</summary>
public interface IStoreController
{
    IReadOnlyList<Product> products { get; }
    Product? WithID(string id);
    void InitiatePurchase(Product product);
}
