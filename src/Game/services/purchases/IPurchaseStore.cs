namespace BeadBurst.Game.Services.Purchases;

/// <summary>A store the purchases go through: named in the settings ("none", "sandbox").</summary>
public interface IPurchaseStore
{
    string name { get; }
    /// <summary>Registers the catalogue; the listener hears OnInitialized or OnInitializeFailed.</summary>
    void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener);
}
