namespace Server;

/// <param name="Rubies">Packs sold for money.</param>
/// <param name="Coins">Packs sold for rubies.</param>
/// <param name="Offers">What is sold for money elsewhere: daily and mega offers, paid steps of the racing pass.</param>
[WorldFile("store_products.json")]
public sealed record StoreProducts(StoreProduct[] Rubies, StoreProduct[] Coins, StoreProduct[] Offers)
{
    public IEnumerable<StoreProduct> SoldForMoney => Rubies.Concat(Offers);

    public StoreProduct Offer(int productNo) => Offers.First(product => product.No == productNo);
}

/// <param name="Price">Dollars as text, or whole rubies for a coin pack.</param>
public sealed record StoreProduct(int No, string Id, string Name, string Price, int Paid, int Free = 0, int PremiumNo = 0)
{
    public InAppProduct Describe() => new()
    {
        ProductNo = No,
        ProductId = Id,
        ProductName = Name,
        Price = Price,
        PaidAmount = $"{Paid}",
        FreeAmount = $"{Free}",
        BonusRate = Paid == 0 ? 0 : Free * 100 / Paid,
        PremiumNo = PremiumNo,
    };
}
