/*
 * Handles the server's part of a store purchase, in steps that the billing library calls:
 * StartValidate fetches a charge number, and ValidateProcess sends the receipt to be charged.
 * SetInAppProduct has to come before StartValidate, which takes the product and its offer from
 * there. The library learns the outcome from the return values, the screens from the three
 * observables. The offer of an unsettled charge is also kept in Preferences, so that a resumed
 * purchase can still name it.
 */
using Tamsel.Billing;

namespace App.InAppStore;

/// <summary>Charges the game's server for what the app store sells, and tells the screens how that went.</summary>
public sealed class BillingValidator(INetwork network) : IValidationProcessor, IDisposable
{
    /// <summary>The coin number of what is bought with money.</summary>
    public const int RubyCoinNo = 1;

    public const int AgeType = 3;
    public const string PendingOfferTypeKey = "BillingPendingOfferType";
    public const string PendingOfferIdKey = "BillingPendingOfferId";

    private readonly Subject<Unit> connectionError = new();
    private readonly Subject<PAYMENT_ERROR> paymentError = new();
    private readonly Subject<ChargeResponse> billingComplete = new();
    /// <summary>
    /// Null until a product is chosen, and not cleared after a purchase, so it may differ from the
    /// product that a later call is about.
    /// </summary>
    private InAppProduct? inAppProduct;
    private string offerId = "";

    public enum PAYMENT_ERROR
    {
        PRODUCT_NOT_FOUND = 1,
        CURRENCY_CODE_EMPTY,
        CHARGE_NO_EMPTY,
    }

    public Observable<Unit> ConnectionErrorObservable => connectionError;
    public Observable<PAYMENT_ERROR> PaymentErrorObservable => paymentError;
    public Observable<ChargeResponse> BillingCompleteObservable => billingComplete;
    /// <summary>
    /// Has to be filled before a purchase is resumed, since ValidateProcess looks here for a
    /// product that is not the chosen one.
    /// </summary>
    public IReadOnlyList<InAppProduct> ProductList { get; set; } = [];
    public OfferType OfferType { get; private set; }

    public void SetInAppProduct(InAppProduct product, OfferType offerType, string offerId) =>
        (inAppProduct, OfferType, this.offerId) = (product, offerType, offerId);

    public async Task<IValidateStartResponse> StartValidate(StoreProduct product)
    {
        // Checked before the server is asked. When both are missing, the product is the one
        // reported.
        if (inAppProduct is null || product.IsoCurrencyCode.Length == 0)
        {
            paymentError.OnNext(inAppProduct is null ? PAYMENT_ERROR.PRODUCT_NOT_FOUND : PAYMENT_ERROR.CURRENCY_CODE_EMPTY);
            return new ValidateStartResponse();
        }

        var response = await RpcCall.ResponseOf(network.Client?.InAppStore.GetChargeNoAsync(new()
        {
            ProductNo = inAppProduct.ProductNo,
            PremiumNo = inAppProduct.PremiumNo,
            AgeType = AgeType,
            CurrencyCode = product.IsoCurrencyCode,
            OfferType = OfferType,
            OfferId = offerId,
            CoinNo = RubyCoinNo,
        }));
        // Null covers a refusal by the server as well as a lost call or a missing session, so all
        // of these are told as a connection error.
        if (response is null)
        {
            connectionError.OnNext(Unit.Default);
        }
        else if (response.ChargeNo.Length == 0)
        {
            paymentError.OnNext(PAYMENT_ERROR.CHARGE_NO_EMPTY);
        }

        return new ValidateStartResponse(response);
    }

    public async Task<IValidateProcessResponse> ValidateProcess(StoreProduct product, IValidationDataParam param)
    {
        // A resumed or deferred purchase need not be the one that was chosen last.
        var isChosen = inAppProduct?.ProductId == product.Id;
        // A product that is neither chosen nor listed ends without a retry, and the saved offer
        // stays untouched.
        if ((isChosen ? inAppProduct : ProductList.FirstOrDefault(listed => listed.ProductId == product.Id)) is not { } bought)
        {
            paymentError.OnNext(PAYMENT_ERROR.PRODUCT_NOT_FOUND);
            return new ValidateProcessResponse(HasError: true, NeedRetry: false);
        }

        var request = new ChargeRequest
        {
            ChargeNo = param.ChargeNo,
            PurchaseToken = product.Receipt,
            ProductNo = bought.ProductNo,
            OfferType = isChosen ? OfferType : (OfferType)Preferences.GetInt(PendingOfferTypeKey),
            OfferId = isChosen ? offerId : Preferences.GetString(PendingOfferIdKey),
        };
        // Saved before the call, so that the offer outlives a failed call or a restart and can be
        // read back when the product is no longer the chosen one. For a resumed purchase this
        // writes back what was just read.
        Preferences.SetInt(PendingOfferTypeKey, (int)request.OfferType);
        Preferences.SetString(PendingOfferIdKey, request.OfferId);
        Preferences.Save();
        var outcome = await RpcCall.OutcomeOf(network.Client?.InAppStore.ChargeAsync(request));
        // Only a final refusal goes on to the clean-up below. After a lost call, a missing session
        // or a server fault the purchase is still open, so the saved offer is kept and a retry
        // requested.
        if (outcome.HasError && !new RpcFailure(outcome.Error, outcome.ErrorInfo).IsFinalRefusal)
        {
            connectionError.OnNext(Unit.Default);
            return new ValidateProcessResponse(HasError: true, NeedRetry: true);
        }

        // The charge is settled here, by success or by final refusal. Left in place, the offer
        // could be attached to another purchase that is resumed later.
        Preferences.DeleteKey(PendingOfferTypeKey);
        Preferences.DeleteKey(PendingOfferIdKey);
        Preferences.Save();
        if (outcome.HasError)
        {
            // Charged again, it would be refused again at every start: the purchase ends here, with nothing credited, and
            // the store finishes it at its next report. The central handling has shown the server's reason, once.
            Log.Warning($"[Billing] The server refused the charge of {product.Id} for good: {outcome.ErrorInfo}");
            return new ValidateProcessResponse(HasError: true, NeedRetry: false);
        }

        billingComplete.OnNext(outcome.Result);
        return new ValidateProcessResponse(HasError: false, NeedRetry: false);
    }

    /// <summary>
    /// Nothing remains to be done at this step, because ValidateProcess has already settled the
    /// charge.
    /// </summary>
    public Task<IValidateCompleteResponse> ValidateComplete(StoreProduct product, IValidationDataParam param) =>
        Task.FromResult<IValidateCompleteResponse>(new ValidateCompleteResponse());

    public void Dispose()
    {
        connectionError.Dispose();
        paymentError.Dispose();
        billingComplete.Dispose();
    }
}
