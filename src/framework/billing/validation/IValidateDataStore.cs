namespace Tamsel.Billing;

/// <summary>A purchase in flight.</summary>
public interface IValidationDataParam
{
    string ChargeNo { get; }
    string Receipt { get; set; }
    string ProductId { get; }
    string TransactionId { get; set; }
}

/// <summary>The current user's purchases in flight, kept on the device.</summary>
public interface IValidateDataStore
{
    IValidationDataParam? FindParam(string productId);

    /// <summary>What the store has taken payment for and the server has not charged.</summary>
    IEnumerable<IValidationDataParam> FindCantChargeProducts();

    void Save();

    void Add(string productId, string receipt, string chargeNo, string transactionId);

    /// <summary>Puts the entry in the place of all of its product's in one write, so that no stop can find it absent.</summary>
    void Replace(IValidationDataParam param);

    void Remove(string productId);

    void UpdateUserId(string userId);
}
