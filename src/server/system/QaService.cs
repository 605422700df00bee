/*
 * Grants requested catalogue products to a chosen player, but only on a server in development
 * mode; what is granted is the list returned after Rewards.Merge.
 */
namespace Server;

[Serves(typeof(AlphaQAService))]
public sealed class QaService(ServerOptions options, Catalog catalog, Players players, Rewards rewards)
{
    public TestAddRewardProductsResponse TestAddRewardProducts(TestAddRewardProductsRequest request)
    {
        Refusal.Unless(options.Development, "This server is not open for testing.");
        var products = Rewards.Merge(request.ProductIds.Select(id => catalog.Product(id)));
        rewards.Grant(players[request.Mid].Mid, products);
        return new() { ProductList = { products } };
    }
}
