using System.Security.Cryptography;
using System.Text;

namespace Tamsel.Billing;

/// <summary>Configures the store, and matches what it reports with the history before the server is charged.</summary>
public sealed class ServerValidationHandler : IBillingHandler
{
    private readonly ServerValidator validator;
    private readonly IServiceBridge bridge;
    private string userId = "";
    private List<string> consumableProductIds = [];
    private bool isPurchasable;
    private IStoreController? controller;

    public ServerValidationHandler(IValidateDataStore history, IValidationProcessor processor, IServiceBridge bridge)
    {
        this.bridge = bridge;
        validator = new ServerValidator(history, processor, bridge, OnCompleted);
    }

    public static string CalcMd5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public string GetUserHash() => CalcMd5(userId + Application.Identifier);

    public void UpdateUserId(string userId)
    {
        this.userId = userId;
        validator.UpdateUserId(userId);
    }

    public StoreConfiguration ConfigureBuilder(IAppStore store)
    {
        isPurchasable = store.CanMakePayments;
        return new StoreConfiguration(GetUserHash(), OnDeferredPurchase, OnDisconnected);
    }

    public void InitializeExtensions(IStoreController controller) => this.controller = controller;

    public IReadOnlyList<string> GetProductDefinitions() => consumableProductIds;

    public void SetConsumableProductIds(IEnumerable<string> productIds)
    {
        List<string> ids = [.. productIds];
        if (!ids.Order().SequenceEqual(consumableProductIds.Order()))
        {
            consumableProductIds = ids;
        }
    }

    public bool IsPurchaseAvailable()
    {
        Log.Info($"Platform IsPurchaseAvailable : {isPurchasable}");
        return isPurchasable;
    }

    public bool IsExistsPendingPurchase(string productId) =>
        validator.FindCantChargeProducts().Any(param => param.ProductId == productId);

    public async Task<bool> StartPurchasing(StoreProduct product)
    {
        var started = await validator.StartValidate(product);
        if (!started)
        {
            Log.Warning($"[Billing] StartBillingProcess Failed productId:{product.Id}");
        }

        return started;
    }

    public void OnPurchasingError(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Warning($"[Billing] OnPurchasingError Failed productId:{product.Id} FailureReason:{reason}");
        var param = validator.FindParam(product.Id);
        if (param is { Receipt: "" })
        {
            validator.CloseParam(param);
        }

        if (reason == PurchaseFailureReason.UserCancelled)
        {
            bridge.OnCancelPurchasing(product, param);
        }
        else
        {
            bridge.OnIAPError(product, reason);
        }
    }

    public PurchaseProcessingResult ValidatePurchase(StoreProduct product)
    {
        Log.Info($"[Billing] ValidatePurchase productId:{product.Id} transactionID:{product.TransactionId}");
        if (FindOrReport(product) is not { } param)
        {
            return PurchaseProcessingResult.Complete;
        }

        if (param.TransactionId.Length > 0 && param.TransactionId != product.TransactionId)
        {
            Log.Warning($"[Billing] TransactionId is not match! productId:{product.Id} transactionID:{product.TransactionId}"
                + $" paramTransactionID:{param.TransactionId}");
            bridge.OnError(product, null, ErrorCode.ValidateParamNotFound);
            return PurchaseProcessingResult.Complete;
        }

        if (validator.IsCharging(param))
        {
            return PurchaseProcessingResult.Pending;
        }

        param.Receipt = product.HasReceipt ? product.Receipt : param.Receipt;
        param.TransactionId = product.TransactionId;
        validator.ReplaceParam(param);
        if (!consumableProductIds.Contains(product.Id))
        {
            Log.Error($"ProcessPurchase: FAIL. Unrecognized product: '{product.Id}'");
            bridge.OnError(product, param, ErrorCode.ValidateFatalError);
            validator.CloseParam(param);
            return PurchaseProcessingResult.Complete;
        }

        Log.Info($"[Billing] Purchase productId: {param.ProductId}");
        Log.Info($"[Billing] Purchase chargeNoStr: {param.ChargeNo}");
        Log.Info("[Billing] start charge");
        validator.ValidateProcess(product, param).Forget();
        return PurchaseProcessingResult.Pending;
    }

    private void OnCompleted(StoreProduct product) => controller?.ConfirmPendingPurchase(product);

    private void OnDeferredPurchase(StoreProduct product)
    {
        Log.Warning($"OnDeferredPurchase productId:{product.Id}");
        if (FindOrReport(product) is { } param)
        {
            bridge.OnDeferredPurchasing(product, param);
        }
    }

    private void OnDisconnected()
    {
        Log.Info("Unable to connect to the Google Play Billing service. User may not have a Google account on their device.");
        isPurchasable = false;
    }

    private IValidationDataParam? FindOrReport(StoreProduct product)
    {
        var param = validator.FindParam(product.Id);
        if (param is null)
        {
            Log.Warning($"[Billing] BillingPurchaseParam is Not Found! product id:{product.Id} userId:{userId}");
            bridge.OnError(product, null, ErrorCode.ValidateParamNotFound);
        }

        return param;
    }
}
