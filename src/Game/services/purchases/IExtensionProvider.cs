namespace BeadBurst.Game.Services.Purchases;

/// <summary>A store's extras: restoring earlier purchases, where the store can.</summary>
public interface IExtensionProvider
{
    bool canRestore { get; }
    /// <summary>Restored purchases arrive through the listener; the callback says whether the store answered.</summary>
    void RestoreTransactions(Action<bool> answered);
}
