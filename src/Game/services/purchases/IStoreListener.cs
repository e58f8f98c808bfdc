namespace BeadBurst.Game.Services.Purchases;

/// <summary>What a store calls back, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);
    void OnInitializeFailed(InitializationFailureReason reason);
    PurchaseProcessingResult ProcessPurchase(PurchaseEvent e);
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
