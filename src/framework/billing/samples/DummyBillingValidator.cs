/*
 * Stands in for the server so that the purchase flow can run locally. All three steps share one
 * helper that waits a frame and returns an answer without error or retry; the processing step also
 * announces the product to observers.
 */
namespace Tamsel.Billing.Samples;

/// <summary>Accepts every purchase without a server, a frame after each step is asked for.</summary>
public sealed class DummyBillingValidator : IValidationProcessor, IDisposable
{
    private readonly Subject<StoreProduct> completed = new();

    public Observable<StoreProduct> BillingCompleteObservable => completed;

    public async Task<IValidateStartResponse> StartValidate(StoreProduct product) => await AcceptAsync();

    public async Task<IValidateProcessResponse> ValidateProcess(StoreProduct product, IValidationDataParam param)
    {
        var response = await AcceptAsync();
        // Observers are told before the caller receives the response, so their handlers run first.
        completed.OnNext(product);
        return response;
    }

    public async Task<IValidateCompleteResponse> ValidateComplete(StoreProduct product, IValidationDataParam param) =>
        await AcceptAsync();

    private static async Task<Accepted> AcceptAsync()
    {
        await Wait.NextFrame();
        return new();
    }

    /// <summary>
    /// One type answers all three steps, and its charge number is the same for every purchase, so
    /// it cannot tell two charges apart.
    /// </summary>
    private sealed class Accepted : IValidateStartResponse, IValidateProcessResponse, IValidateCompleteResponse
    {
        public bool HasError => false;
        public bool NeedRetry => false;
        public string ChargeNo => "dummy";
    }

    public void Dispose() => completed.Dispose();
}
