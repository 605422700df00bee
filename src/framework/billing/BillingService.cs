/*
 * Joins the store listener, the server validation and the stored history into one purchase call.
 * Purchase starts the listener and then waits on a subject for the first result with its product
 * id. The validation reports through the IServiceBridge methods, which publish to that subject.
 * Initialize must come before SetProducts, because the store reports unconfirmed purchases again
 * once it is initialised, and the handler is built on the history.
 */
namespace Tamsel.Billing;

/// <summary>
/// Buys consumables from the app store, each wrapped in a charge on the game's server. Call <see cref="Initialize"/> once, then
/// <see cref="UpdateUserId"/> and <see cref="SetProducts"/> after every sign-in.
/// </summary>
public sealed class BillingService : IServiceBridge, IDisposable
{
    /// <summary>
    /// Results are not kept: one published while no Purchase waits for that product reaches nobody
    /// here.
    /// </summary>
    private readonly Subject<(string ProductId, BillingState State)> resultSubject = new();
    private readonly CancellationTokenSource lifetime = new();
    private readonly DefaultValidateDataStore history;
    private readonly ServerValidationHandler handler;
    private readonly StoreListener listener;
    private bool isInitialized;
    private bool isProcessingPurchase;

    public BillingService(IAppStore store, IValidationProcessor processor, IBillingUserPrefs prefs, ITime clock)
    {
        history = new DefaultValidateDataStore(clock, prefs);
        handler = new ServerValidationHandler(history, processor, this);
        listener = new StoreListener(store, handler);
    }

    /// <summary>Also true after an initialisation that failed.</summary>
    public bool IsInitialized => isInitialized && listener.IsInitializedProducts;

    /// <summary>Whether the store takes payments at all, as it said when it was set up; true until then.</summary>
    public bool CanMakePayments => !IsInitialized || handler.IsPurchaseAvailable();

    /// <summary>
    /// Load replaces the list in memory, so it has to run before anything is added to the history.
    /// </summary>
    public void Initialize() => history.Load();

    public void UpdateUserId(string userId) => handler.UpdateUserId(userId);

    public StoreProduct? GetProductById(string productId) => listener.GetProductById(productId);

    public async Task<bool> SetProducts(IEnumerable<string> productIds)
    {
        // The store's services are started by the first call; later calls only set up the products
        // again. If starting them throws, the flag stays false and the next call tries again.
        if (!isInitialized)
        {
            await listener.InitializeAsync();
            isInitialized = true;
        }

        // The ids must be set first, because the listener asks the handler for its product
        // definitions while initialising.
        handler.SetConsumableProductIds(productIds);
        return await listener.ProductInitializeAsync(CancellationToken.None);
    }

    public async Task<(string ProductId, BillingState State)> Purchase(string productId)
    {
        // The first reason that applies wins. There is no await between this check and setting the
        // flag, so two calls on the same thread cannot both pass.
        var refusal = !IsInitialized ? "PurchasingService Not Initialized!"
            : isProcessingPurchase ? "Already Processing Purchase!"
            : handler.IsExistsPendingPurchase(productId) ? "Already Exists Pending Purchase!"
            : null;
        if (refusal is not null)
        {
            return Refuse(refusal);
        }

        isProcessingPurchase = true;
        try
        {
            // The wait begins after the store has been asked, which works because the store
            // answers only after the asking call has returned. An answer given inside that call
            // would be missed. When the start returns false, an error already published has no
            // waiter, and Refuse supplies the Error state.
            return await listener.StartPurchase(productId)
                ? await resultSubject.FirstAsync(result => result.ProductId == productId, lifetime.Token)
                : Refuse("PurchasingService Could Not Start!");
        }
        finally
        {
            isProcessingPurchase = false;
        }

        (string, BillingState) Refuse(string warning)
        {
            Log.Warning(warning);
            return (productId, BillingState.Error);
        }
    }

    /// <summary>
    /// A Purchase still waiting for its result ends with a cancellation exception, not with a
    /// BillingState.
    /// </summary>
    public void Dispose() => lifetime.Cancel();

    /// <summary>
    /// Pending also ends the waiting Purchase; a later result for the same product is not part of
    /// that call's answer.
    /// </summary>
    public void OnDeferredPurchasing(StoreProduct product, IValidationDataParam param) =>
        Report(product, BillingState.Pending, $"OnDeferredPurchasing : {product.Id}");

    public void OnCancelPurchasing(StoreProduct product, IValidationDataParam? param) =>
        Report(product, BillingState.Canceled, $"OnCancelPurchasing : {product.Id}");

    public void OnIAPError(StoreProduct product, PurchaseFailureReason reason) =>
        Report(product, BillingState.Error, $"OnIAPError : {reason}");

    public void OnError(StoreProduct product, IValidationDataParam? param, ErrorCode code) =>
        Report(product, BillingState.Error, $"PurchasingError : {code}");

    public void OnCompleted(StoreProduct product, IValidateProcessResponse? response) =>
        resultSubject.OnNext((product.Id, response is null ? BillingState.Error : BillingState.Success));

    private void Report(StoreProduct product, BillingState state, string warning)
    {
        Log.Warning(warning);
        resultSubject.OnNext((product.Id, state));
    }
}
