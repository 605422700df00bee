namespace Server;

/// <summary>Something sold for money beside the product's own rubies. Implement it in a <c>[PerCall]</c> class.</summary>
public interface IPaidOffer
{
    OfferType Type { get; }

    /// <summary>Before any money moves: refuses unless the caller may buy this now.</summary>
    /// <returns>The id to keep with the charge.</returns>
    string Reserve(int productNo, string offerId);

    /// <summary>
    /// In the transaction that pays, before anything is credited: refuses, as <see cref="Reserve"/> would, when the offer's limit
    /// was reached since the charge number was issued (two numbers issued at once, both paid).
    /// </summary>
    void CheckStillFor(string offerId);

    /// <summary>Once the store has been paid, which may be days later, and <see cref="CheckStillFor"/> has let it on.</summary>
    void Deliver(string offerId);
}

public sealed record Charge(string ChargeNo, int ProductNo, int OfferType, string OfferId, long? ChargedAt);

/// <summary>The caller's purchases, from the issue of a charge number to its one use.</summary>
[PerCall]
public sealed class Charges(Call call, Db db)
{
    /// <summary>
    /// Numbers issued and not yet paid that a player keeps; issuing one more forgets the oldest. The game waits on one purchase
    /// at a time, and one whose receipt the store has not yet sent is a purchase or two.
    /// </summary>
    public const int OpenKept = 20;

    public string Open(int productNo, OfferType offerType, string offerId)
    {
        var chargeNo = Guid.NewGuid().ToString("N");
        db.Run($"""
            INSERT INTO charges (charge_no, mid, product_no, offer_type, offer_id)
            VALUES ({chargeNo}, {call.Mid}, {productNo}, {(int)offerType}, {offerId})
            """);
        db.Run($"""
            DELETE FROM charges WHERE rowid IN (
              SELECT rowid FROM charges WHERE mid = {call.Mid} AND charged_at IS NULL
              ORDER BY rowid DESC LIMIT -1 OFFSET {OpenKept})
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
