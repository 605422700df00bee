/*
 * Plays one purchase through BillingService, with this class standing in as store, store
 * controller, validation server and clock. The purchase stops at the request for a charge number
 * until the test completes that task, which leaves time to try others. The test then reports a
 * cancellation through the listener captured at initialisation, and checks the outcome and the
 * saved record.
 */
using Tamsel.Billing;
using Tamsel.Billing.Samples;

namespace Tamsel.Tests;

/// <summary>A store and a server, each answering only when the test says so.</summary>
public sealed class BillingServiceTests : IDisposable, IAppStore, IStoreController, IValidationProcessor, ITime
{
    private readonly HeadlessHost host = new();
    private readonly MemoryBillingPrefs prefs = new();
    private readonly List<string> storePurchases = [];
    /// <summary>
    /// Completed by the test, so that the first purchase stays at its first step as long as needed.
    /// </summary>
    private readonly TaskCompletionSource<IValidateStartResponse> chargeNo = new();
    private IStoreListener? listener;

    bool IAppStore.CanMakePayments => true;

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASecondPurchaseWhileTheFirstFetchesItsChargeNumberIsRefusedAndTheFirstKeepsItsRecord()
    {
        using var billing = new BillingService(this, this, prefs, this);
        billing.Initialize();
        billing.UpdateUserId("me");
        Assert.True(host.Run(() => billing.SetProducts(["small", "large"])));

        // Not waited for: the step takes it as far as the pending charge number, and waiting here
        // would not end.
        var first = billing.Purchase("small");
        host.Step();
        // Both another product and the same one are refused while the first is under way.
        Assert.Equal(("large", BillingState.Error), host.Run(() => billing.Purchase("large")));
        Assert.Equal(("small", BillingState.Error), host.Run(() => billing.Purchase("small")));

        chargeNo.SetResult(new Answer("7"));
        host.Step();
        // One entry shows that the refused purchases never reached the store, nor did the first go
        // there twice.
        Assert.Equal(["small"], storePurchases);
        Assert.Equal("7", Recorded("small"));
        listener!.OnPurchaseFailed(new("small", "", "", ""), PurchaseFailureReason.UserCancelled);
        Assert.Equal(("small", BillingState.Canceled), host.Run(() => first));
        // A cancelled purchase must take its record along, so that it is not left as an uncharged
        // one.
        Assert.Null(Recorded("small"));
        Assert.Empty(host.Errors);
    }

    Task IAppStore.InitializeServicesAsync() => Task.CompletedTask;

    /// <summary>
    /// Answers through the game loop and not inside the call, so the service hears back only on a
    /// later step. The listener is kept for the test to report the failure.
    /// </summary>
    void IAppStore.Initialize(IStoreListener storeListener, StoreConfiguration configuration) =>
        GameLoop.Post(() => (listener = storeListener).OnInitialized(this));

    StoreProduct? IStoreController.FindProduct(string productId) => new(productId, productId, "$1.00", "USD");

    void IStoreController.InitiatePurchase(string productId) => storePurchases.Add(productId);

    void IStoreController.ConfirmPendingPurchase(StoreProduct product)
    {
    }

    Task<IValidateStartResponse> IValidationProcessor.StartValidate(StoreProduct product) => chargeNo.Task;

    Task<IValidateProcessResponse> IValidationProcessor.ValidateProcess(StoreProduct product, IValidationDataParam param) =>
        Task.FromResult<IValidateProcessResponse>(new Answer(param.ChargeNo));

    Task<IValidateCompleteResponse> IValidationProcessor.ValidateComplete(StoreProduct product, IValidationDataParam param) =>
        Task.FromResult<IValidateCompleteResponse>(new Answer(param.ChargeNo));

    /// <summary>
    /// Time stands still, so no record can grow too old during the test.
    /// </summary>
    long ITime.GetUnixMillis() => 0;

    /// <summary>
    /// Reads through a new store over the same preferences, so it sees what was saved and not what
    /// the service holds in memory.
    /// </summary>
    private string? Recorded(string productId)
    {
        var history = new DefaultValidateDataStore(this, prefs);
        history.Load();
        history.UpdateUserId("me");
        return history.FindParam(productId)?.ChargeNo;
    }

    /// <summary>
    /// One answer serves the three validation steps, with no error and no request to retry.
    /// </summary>
    private sealed record Answer(string ChargeNo) : IValidateStartResponse, IValidateProcessResponse, IValidateCompleteResponse
    {
        public bool HasError => false;
        public bool NeedRetry => false;
    }
}
