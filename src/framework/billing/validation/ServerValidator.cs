namespace Tamsel.Billing;

/// <summary>The steps of a server charge, each recorded in the history.</summary>
/// <param name="onCompleted">Confirms the purchase to the store.</param>
public sealed class ServerValidator(
    IValidateDataStore history, IValidationProcessor processor, IServiceBridge bridge, Action<StoreProduct> onCompleted)
{
    private readonly HashSet<string> chargesInFlight = [];

    public IValidationDataParam? FindParam(string productId) => history.FindParam(productId);

    public IEnumerable<IValidationDataParam> FindCantChargeProducts() => history.FindCantChargeProducts();

    public void UpdateUserId(string userId) => history.UpdateUserId(userId);

    public void CloseParam(IValidationDataParam param) => history.Remove(param.ProductId);

    public void ReplaceParam(IValidationDataParam param) => history.Replace(param);

    public bool IsCharging(IValidationDataParam param) => chargesInFlight.Contains(param.ChargeNo);

    public async Task<bool> StartValidate(StoreProduct product)
    {
        var response = await processor.StartValidate(product);
        if (response.HasError)
        {
            Log.Warning("StartTamselBillingProcessAsync as failed!");
            return false;
        }

        history.Add(product.Id, "", response.ChargeNo, "");
        return true;
    }

    public async Task ValidateProcess(StoreProduct product, IValidationDataParam param)
    {
        // The entry stays until the server has charged it, so a stop in between is retried at the next start.
        IValidateProcessResponse response;
        chargesInFlight.Add(param.ChargeNo);
        try
        {
            response = await processor.ValidateProcess(product, param);
        }
        finally
        {
            chargesInFlight.Remove(param.ChargeNo);
        }

        if (response.HasError)
        {
            Log.Warning($"TamselBillingChargeAsync Failed productId:{param.ProductId}");
            if (!response.NeedRetry)
            {
                CloseParam(param);
            }

            bridge.OnError(product, param, ErrorCode.ValidateProcessError);
            return;
        }

        CloseParam(param);
        onCompleted(product);
        bridge.OnCompleted(product, response);
        if ((await processor.ValidateComplete(product, param)).HasError)
        {
            Log.Warning($"CompleteTamselBillingProcessAsync Failed productId:{param.ProductId}");
        }
    }
}
