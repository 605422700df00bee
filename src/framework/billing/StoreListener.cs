/*
 * Turns the store's callbacks into awaitable steps and passes purchase events to the handler.
 * ProductInitializeAsync hands this listener to the store and waits until OnInitialized or
 * OnInitializeFailed raises the shared flag. StartPurchase then checks the product, the store and
 * the handler in turn before it asks the controller to buy. The outcome of the purchase arrives
 * later, through ProcessPurchase or OnPurchaseFailed.
 */
namespace Tamsel.Billing;

public sealed class StoreListener(IAppStore store, IBillingHandler handler) : IStoreListener
{
    private IStoreController? controller;
    private InitializationFailureReason? initializationFailure;

    /// <summary>The store's initialisation has ended, well or not.</summary>
    public bool IsInitializedProducts { get; private set; }

    public Task InitializeAsync() => store.InitializeServicesAsync();

    public async Task<bool> ProductInitializeAsync(CancellationToken token)
    {
        // Both fields are reset before the store is called; otherwise a second initialisation
        // would end its wait at once on the old flag. Until the store answers, product lookups
        // return null.
        IsInitializedProducts = false;
        initializationFailure = null;
        store.Initialize(this, handler.ConfigureBuilder(store) with { ProductIds = handler.GetProductDefinitions() });
        await Wait.Until(() => IsInitializedProducts, token);
        return initializationFailure is null;
    }

    public async Task<bool> StartPurchase(string productId)
    {
        Log.Info($"[Purchase] StartPurchase ProductId:{productId}");
        if (GetProductById(productId) is not { } product)
        {
            Log.Warning($"[Purchase] Product Not Found! productId:{productId}");
            return false;
        }

        if (!handler.IsPurchaseAvailable())
        {
            // The handler hears the reason, while the caller learns only that nothing was started.
            handler.OnPurchasingError(product, PurchaseFailureReason.ProductUnavailable);
            return false;
        }

        if (!await handler.StartPurchasing(product))
        {
            return false;
        }

        // The controller cannot be null here: a product was found through it, and it is never set
        // back to null.
        controller!.InitiatePurchase(productId);
        return true;
    }

    public StoreProduct? GetProductById(string productId)
    {
        if (!IsInitializedProducts)
        {
            Log.Warning("[Purchase]Not Initialized Products");
            return null;
        }

        // After a failed first initialisation the flag is true but there is no controller, so the
        // lookup gives null.
        return controller?.FindProduct(productId);
    }

    public void OnInitialized(IStoreController controller)
    {
        Log.Info("[Purchase] OnInitialized");
        this.controller = controller;
        handler.InitializeExtensions(controller);
        // Raised last, so that whoever waits for it finds the controller and the extensions ready.
        IsInitializedProducts = true;
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Warning($"[Purchase] Products Initialize Failed Reason:{reason}");
        initializationFailure = reason;
        // Failure raises the flag too, or the wait would not end. The stored reason is what makes
        // ProductInitializeAsync return false.
        IsInitializedProducts = true;
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        Log.Info("[Purchase] ProcessPurchase");
        var result = handler.ValidatePurchase(product);
        Log.Info($"[Purchase] ProcessPurchase Result:{result}");
        return result;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Warning($"[Purchase] OnPurchaseFailed PurchaseFailureReason:{reason}");
        handler.OnPurchasingError(product, reason);
    }
}
