namespace Server;

/// <summary>Something sold for money beside the product's own rubies. Implement it in a <c>[PerCall]</c> class.</summary>
public interface IPaidOffer
{
    OfferType Type { get; }

    /// <summary>Before any money moves: refuses unless the caller may buy this now.</summary>
    /// <returns>The id to keep with the charge.</returns>
    string Reserve(int productNo, string offerId);

    /// <summary>Once the store has been paid, which may be days later. It must not refuse.</summary>
    void Deliver(string offerId);
}

public sealed record Charge(string ChargeNo, int ProductNo, int OfferType, string OfferId, long? ChargedAt);

/// <summary>The caller's purchases, from the issue of a charge number to its one use.</summary>
[PerCall]
public sealed class Charges(Call call, Db db)
{
    public string Open(int productNo, OfferType offerType, string offerId)
    {
        var chargeNo = Guid.NewGuid().ToString("N");
        db.Run($"""
            INSERT INTO charges (charge_no, mid, product_no, offer_type, offer_id)
            VALUES ({chargeNo}, {call.Mid}, {productNo}, {(int)offerType}, {offerId})
            """);
        return chargeNo;
    }

    public Charge Get(string chargeNo, int productNo) => db.First<Charge>($"""
        SELECT charge_no, product_no, offer_type, offer_id, charged_at FROM charges
        WHERE charge_no = {chargeNo} AND mid = {call.Mid} AND product_no = {productNo}
        """) ?? throw new Refusal("There is no such purchase.");

    /// <param name="transaction">The store's, for what is paid with money; null for what is paid in rubies.</param>
    public void Settle(Charge charge, string? transaction = null)
    {
        Refusal.If(db.Any($"SELECT 1 FROM charges WHERE transaction_id = {transaction}"), "That receipt has been used already.");
        db.Run($"UPDATE charges SET transaction_id = {transaction}, charged_at = {call.Now} WHERE charge_no = {charge.ChargeNo}");
    }

    public bool HasBought(OfferType offerType, string offerId) => db.Any($"""
        SELECT 1 FROM charges
        WHERE mid = {call.Mid} AND offer_type = {(int)offerType} AND offer_id = {offerId} AND charged_at IS NOT NULL
        """);
}
