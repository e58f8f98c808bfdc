namespace BeadBurst.Game.Services.Purchases;

/// <summary>
/// The test store: every product of the catalogue is on sale, and a purchase completes once the
/// player confirms a sheet that says plainly it is a test purchase and no money is taken. One
/// purchase at a time; each completed one has a transaction id of its own.
/// </summary>
public sealed class SandboxStore : IPurchaseStore, IStoreController, IExtensionProvider
{
    /// <summary>Asks the player to confirm a test purchase of a product; answers true to buy.</summary>
    public delegate void Confirm(Product product, Action<bool> answer);

    private readonly Confirm confirm;
    private readonly List<Product> catalogue = new();
    private IStoreListener? listener;
    private bool pending;
    private int purchases;
    private readonly string session = Guid.NewGuid().ToString("N")[..12];

    public SandboxStore(Confirm confirm) => this.confirm = confirm;

    public string name => "sandbox";
    public IReadOnlyList<Product> products => catalogue;
    public bool canRestore => false;

    public void Initialize(IReadOnlyList<ProductDefinition> definitions, IStoreListener listener)
    {
        this.listener = listener;
        catalogue.Clear();
        foreach (var d in definitions)
            catalogue.Add(new Product(d.id, d.type, d.storeIds != null && d.storeIds.TryGetValue(name, out var own) ? own : d.id, true));
        listener.OnInitialized(this, this);
    }

    public Product? WithID(string id) => catalogue.FirstOrDefault(p => string.Equals(p.id, id, StringComparison.Ordinal));

    public void InitiatePurchase(Product product)
    {
        if (listener == null) return;
        if (pending)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        pending = true;
        confirm(product, yes => Answer(product, yes));
    }

    private void Answer(Product product, bool yes)
    {
        if (!pending) return; // one answer per purchase
        pending = false;
        if (yes) listener!.ProcessPurchase(new PurchaseEvent(product, $"sandbox-{session}-{++purchases}"));
        else listener!.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
    }

    public void RestoreTransactions(Action<bool> answered) => answered(false);
}
