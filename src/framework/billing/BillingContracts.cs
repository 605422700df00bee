/*
 * Defines the outcomes of a purchase and the contracts between the store's listener, the
 * validation and the service. StoreListener passes store events to IBillingHandler, and the
 * validation answers through IServiceBridge, where BillingService turns each answer into a
 * BillingState.
 */
namespace Tamsel.Billing;

public enum BillingState
{
    Success,
    Pending,
    Canceled,
    Error,
}

public enum ErrorCode
{
    ValidateProcessError,
    ValidateParamNotFound,
    ValidateFatalError,
}

/// <summary>How the validation reports back to the service.</summary>
public interface IServiceBridge
{
    void OnDeferredPurchasing(StoreProduct product, IValidationDataParam param);

    void OnCancelPurchasing(StoreProduct product, IValidationDataParam? param);

    void OnIAPError(StoreProduct product, PurchaseFailureReason reason);

    void OnError(StoreProduct product, IValidationDataParam? param, ErrorCode code);

    /// <summary>
    /// The service reports a null response as BillingState.Error, so completion alone does not mean
    /// success.
    /// </summary>
    void OnCompleted(StoreProduct product, IValidateProcessResponse? response);
}

/// <summary>What the store's listener leaves to the validation.</summary>
public interface IBillingHandler
{
    void InitializeExtensions(IStoreController controller);

    IReadOnlyList<string> GetProductDefinitions();

    StoreConfiguration ConfigureBuilder(IAppStore store);

    /// <summary>
    /// False stops the purchase before the store is asked to start it.
    /// </summary>
    Task<bool> StartPurchasing(StoreProduct product);

    /// <summary>
    /// The result goes straight back to the store and decides whether it finishes the transaction
    /// or keeps it for confirmation.
    /// </summary>
    PurchaseProcessingResult ValidatePurchase(StoreProduct product);

    bool IsPurchaseAvailable();

    void OnPurchasingError(StoreProduct product, PurchaseFailureReason reason);
}

public interface IBillingUserPrefs
{
    /// <summary>Empty when nothing is stored.</summary>
    string GetString(string key);

    void SetString(string key, string value);
}
