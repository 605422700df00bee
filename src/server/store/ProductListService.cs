/*
 * Lists what a currency buys, 1 being money and 2 rubies, which buy coin packs, together with the
 * caller's wallet; other numbers are refused.
 */
namespace Server;

[Serves(typeof(InAppStore))]
public sealed class ProductListService(Call call, StoreProducts products, Wallets wallets)
{
    [EvenWhenBanned]
    public GetProductListResponse GetProductList(GetProductListRequest request)
    {
        var listed = request.CoinNo switch
        {
            1 => products.SoldForMoney,
            2 => products.Coins,
            _ => throw new Refusal("There is no such currency."),
        };
        return new() { ProductList = { listed.Select(product => product.Describe()) }, Wallet = wallets.Describe(call.Mid) };
    }
}
