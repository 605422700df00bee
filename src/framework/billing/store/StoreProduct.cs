namespace Tamsel.Billing;

/// <summary>A consumable product as the app store describes it; a reported purchase adds its transaction and receipt.</summary>
public sealed record StoreProduct(string Id, string LocalizedTitle, string LocalizedPrice, string IsoCurrencyCode)
{
    public string TransactionId { get; init; } = "";
    public string Receipt { get; init; } = "";
    public bool HasReceipt => Receipt.Length > 0;
}

/// <param name="ObfuscatedAccountId">Attached to every purchase, as the account's id and the profile's.</param>
public sealed record StoreConfiguration(string ObfuscatedAccountId, Action<StoreProduct> OnDeferred, Action OnDisconnected)
{
    public IReadOnlyList<string> ProductIds { get; init; } = [];
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

public enum PurchaseProcessingResult
{
    /// <summary>The store finishes the transaction now.</summary>
    Complete,

    /// <summary>The store keeps the transaction until it is confirmed.</summary>
    Pending,
}
