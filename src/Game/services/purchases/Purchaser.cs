/*
 * Connects the shop's coin packs to a purchase store. Start builds the catalogue and passes this
 * component to the store as its listener; OnInitialized then keeps the controller and extensions,
 * without which buying and restoring stop early. The buying methods end in BuyProductID, which
 * only starts a purchase; the rubies are credited when the store calls ProcessPurchase. The store
 * handles are held per world and not per component, while the pack list belongs to the component.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Purchases;

/// <summary>
/// The purchase client: registers the catalogue with the store named in the settings once per
/// run, starts purchases and credits the rubies of a completed one — once per transaction, however
/// often the store reports it. Packs 3 and 4 also switch the ads off.
/// </summary>
public sealed class Purchaser : Component, IStoreListener
{
    public const string kProductIDConsumable = "consumable";
    public const string kProductIDNonConsumable = "nonconsumable";
    public const string kProductIDSubscription = "subscription";
    public static string kProductNameAppleSubscription => Settings.current.appleSubscriptionId;
    public static string kProductNameGooglePlaySubscription => Settings.current.googlePlaySubscriptionId;

    private sealed class Handles
    {
        public IStoreController? controller;
        public IExtensionProvider? extensions;
        public IPurchaseStore? store;
    }

    private static readonly WorldStatic<Purchaser?> current = new();
    /// <summary>
    /// Kept outside the component, so a Purchaser created later in the same world finds the store
    /// already registered and does not initialise it again.
    /// </summary>
    private static readonly WorldStatic<Handles> handles = new(() => new Handles());

    public static Purchaser? instance { get => current.value; set => current.value = value; }

    public static IStoreController? m_StoreController => handles.value.controller;
    public static IExtensionProvider? m_StoreExtensionProvider => handles.value.extensions;

    /// <summary>The store of this run, once initialisation started.</summary>
    public static IPurchaseStore? store => handles.value.store;

    /// <summary>
    /// Read from the settings when the component is constructed. The position in this list matters:
    /// BuyProduct takes it as its argument, and ProcessPurchase compares it when switching the ads
    /// off.
    /// </summary>
    public List<IAPItem> iapItems = Catalogue(Settings.current);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (handles.value.controller == null) InitializePurchasing();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer Purchaser that took over
        // in Awake is kept.
        if (instance == this) instance = null;
    }

    /// <summary>The coin packs of the settings, in shop order.</summary>
    public static List<IAPItem> Catalogue(Settings s)
    {
        var items = new List<IAPItem>();
        for (int i = 0; i < s.productIds.Length; i++)
        {
            // The value, type and price arrays may be shorter than the ids. A missing value counts
            // as 0 and a negative one is raised to 0: three ids with values 10 and -5 give packs
            // worth 10, 0 and 0.
            int value = i < s.productValues.Length ? Math.Max(0, s.productValues[i]) : 0;
            // A missing type, or a number that ProductType does not define, falls back to
            // Consumable, the one type ProcessPurchase credits.
            var type = i < s.productTypes.Length && Enum.IsDefined((ProductType)s.productTypes[i]) ? (ProductType)s.productTypes[i] : ProductType.Consumable;
            items.Add(new IAPItem(s.productIds[i], type, value, i < s.productPrices.Length ? s.productPrices[i] : ""));
        }
        return items;
    }

    /// <summary>
    /// Any name other than the sandbox's gives NoStore, which refuses initialisation.
    /// </summary>
    public static IPurchaseStore MakeStore(string name)
        => name == Settings.StoreSandbox ? new SandboxStore(SandboxSheet.Ask) : new NoStore();

    /// <summary>Registers the catalogue with the store, once per run.</summary>
    public void InitializePurchasing()
    {
        // The store handle stays set after a failed initialisation, so a later call returns here
        // too and does not try again.
        if (IsInitialized() || handles.value.store != null) return;
        var catalogue = new List<ProductDefinition>
        {
            new(kProductIDConsumable, ProductType.Consumable),
            new(kProductIDNonConsumable, ProductType.NonConsumable),
            new(kProductIDSubscription, ProductType.Subscription, new Dictionary<string, string>
            {
                ["AppleAppStore"] = kProductNameAppleSubscription,
                ["GooglePlay"] = kProductNameGooglePlaySubscription,
            }),
        };
        // The coin packs join the three fixed products above. A purchase of a fixed product
        // credits nothing unless the settings list the same id as a pack.
        catalogue.AddRange(iapItems.Select(i => new ProductDefinition(i.productID, i.productType)));
        // The handle is stored before Initialize runs, because a store may answer within that
        // call, as NoStore does.
        var s = handles.value.store = MakeStore(Settings.current.store);
        s.Initialize(catalogue, this);
    }

    public static bool IsInitialized() => handles.value.controller != null && handles.value.extensions != null;

    public void BuyProduct(int index)
    {
        if (index < 0 || index >= iapItems.Count)
        {
            Debug.Log($"BuyProduct: FAIL. No coin pack {index}");
            return;
        }
        BuyProductID(iapItems[index].productID);
    }

    public void BuyConsumable() => BuyProductID(kProductIDConsumable);
    public void BuyNonConsumable() => BuyProductID(kProductIDNonConsumable);
    public void BuySubscription() => BuyProductID(kProductIDSubscription);

    /// <summary>
    /// Starts a purchase and returns without its outcome, which arrives later through
    /// ProcessPurchase or OnPurchaseFailed. The check of IsInitialized is what makes the controller
    /// non-null below.
    /// </summary>
    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Debug.Log("BuyProductID FAIL. Not initialized.");
            Toast.Show(Texts.Get("CHECK_CONNECTION"));
            return;
        }
        var product = m_StoreController!.WithID(productId);
        // The pattern rejects both a null product and one that is not available.
        if (product is not { availableToPurchase: true })
        {
            Debug.Log("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Debug.Log(string.Format("Purchasing product asychronously: '{0}'", product.id));
        m_StoreController.InitiatePurchase(product);
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Debug.Log("RestorePurchases FAIL. Not initialized.");
            return;
        }
        if (m_StoreExtensionProvider!.canRestore)
        {
            Debug.Log("RestorePurchases started ...");
            m_StoreExtensionProvider.RestoreTransactions(result =>
                Debug.Log("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore."));
            return;
        }
        Debug.Log("RestorePurchases FAIL. Not supported on this platform. Current = " + store!.name);
        Toast.Show(Texts.Get("RESTORE_NOT_SUPPORTED"));
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        handles.value.controller = controller;
        handles.value.extensions = extensions;
        Debug.Log("OnInitialized: PASS");
    }

    /// <summary>
    /// The controller stays null, so IsInitialized remains false and a later attempt to buy shows
    /// the connection message instead.
    /// </summary>
    public void OnInitializeFailed(InitializationFailureReason reason)
        => Debug.Log("OnInitializeFailed InitializationFailureReason:" + reason);

    /// <summary>
    /// Called by the store for a completed purchase. It finds the pack by id, lets only consumables
    /// through, marks the transaction and then credits the pack's value. Purchases that earn
    /// nothing are answered with Complete as well.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEvent e)
    {
        var id = e.purchasedProduct.id;
        int index = -1;
        // The loop runs to the end, so if two packs share an id the later one sets the index, and
        // with it the value credited.
        for (int i = 0; i < iapItems.Count; i++)
        {
            if (!string.Equals(iapItems[i].productID, id, StringComparison.Ordinal)) continue;
            Debug.Log(string.Format("ProcessPurchase: PASS. Product: '{0}'", id));
            index = i;
        }
        if (index < 0)
        {
            Debug.Log($"ProcessPurchase: product '{id}' is not a coin pack of the shop; nothing to credit");
            return PurchaseProcessingResult.Complete;
        }
        var item = iapItems[index];
        if (item.productType != ProductType.Consumable) return PurchaseProcessingResult.Complete;
        // The mark is set before the credit, so a repeated report of the same transaction id stops
        // here.
        if (!MarkProcessed(e.transactionID))
        {
            Debug.Log($"ProcessPurchase: transaction '{e.transactionID}' was credited before; nothing credited again");
            return PurchaseProcessingResult.Complete;
        }
        CurrencyController.CreditBalance(item.value);
        Toast.Show(Texts.Get("PURCHASE_SUCCESSFUL"));
        CUtils.SetBuyItem();
        // Position and id must both match, counting from 0: the fourth pack has index 3 and ruby4.
        // Reordering the packs in the settings or renaming these ids stops them from switching the
        // ads off.
        if ((index == 4 && id == "beadburst.ruby5") || (index == 3 && id == "beadburst.ruby4"))
        {
            CUtils.SetNoAdsActive();
            Debug.Log("Set Thong So NoAds" + PlayerPrefs.GetInt(PrefKeys.NOADS_ACTIVE, 0));
            if (AdmobController.instance.IsAlive()) AdmobController.instance!.HideBanner();
        }
        CPlayerPrefs.Save();
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Records a transaction as credited; false when it already was.</summary>
    private static bool MarkProcessed(string transactionID)
    {
        // Without an id there is no key to remember, so such a purchase counts as new each time.
        if (string.IsNullOrEmpty(transactionID)) return true;
        var key = "iap_credited_" + transactionID;
        if (CPlayerPrefs.GetBool(key, false)) return false;
        CPlayerPrefs.SetBool(key, true);
        return true;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
        => Debug.Log(string.Format("OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.storeSpecificId, reason));
}
