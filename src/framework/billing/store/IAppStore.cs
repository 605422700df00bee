namespace Tamsel.Billing;

/// <summary>The device's app store. It answers through the listener, and only after the call that asked has returned.</summary>
public interface IAppStore
{
    bool CanMakePayments { get; }

    /// <summary>Starts the layer under the store; once a run.</summary>
    Task InitializeServicesAsync();

    /// <summary>Once initialised, the store reports again every paid purchase that was never confirmed.</summary>
    void Initialize(IStoreListener listener, StoreConfiguration configuration);
}

public interface IStoreController
{
    StoreProduct? FindProduct(string productId);

    void InitiatePurchase(string productId);

    void ConfirmPendingPurchase(StoreProduct product);
}

public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(InitializationFailureReason reason);

    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
