namespace BeadBurst.Game.Services.Purchases;

/// <summary>No store on this machine: initialisation fails, so no purchase can start.</summary>
public sealed class NoStore : IPurchaseStore
{
    public string name => "none";

    public void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener)
        => listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
}
