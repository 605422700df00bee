using App.InAppStore;
using Tamsel.Billing;

namespace App;

public sealed partial class UserModel
{
    public BillingService? BillingService { get; private set; }
    public BillingValidator? BillingValidator { get; private set; }

    /// <summary>What is sold for money, as the server lists it.</summary>
    public IReadOnlyList<InAppProduct> ProductList { get; private set; } = [];

    private Task productsLoading = Task.CompletedTask;

    public void SetBillingService(BillingService service, BillingValidator validator) =>
        (BillingService, BillingValidator) = (service, validator);

    /// <summary>
    /// Whether anything can be bought for money here: false once the server has said that it runs no store, so that prices
    /// are shown as not for sale rather than as buttons that can only end in a refusal.
    /// </summary>
    public bool TakesPayments => BillingService is { CanMakePayments: true };

    /// <summary>Empty for a product that the server does not list.</summary>
    public string GetProductPriceString(int productNo) => StoreText(productNo, product => product.LocalizedPrice, "$0.00");

    /// <inheritdoc cref="GetProductPriceString"/>
    public string GetProductName(int productNo) => StoreText(productNo, product => product.LocalizedTitle, "No Product");

    /// <summary>The product list that the last sign-in asked for, once it has come.</summary>
    public Task WaitForProductsAsync() => productsLoading;

    /// <summary>
    /// Coming back in from the title on the session of this run: the store is set up again, as after a sign-in, so that a
    /// purchase it took payment for and whose charge was lost is charged now, once, rather than at the next start.
    /// </summary>
    public void ResumeStorePurchases()
    {
        if (BillingService is null || !productsLoading.IsCompleted)
        {
            return;
        }

        productsLoading = InitializeBillingProductsAsync(RequestFlag.None);
        productsLoading.Forget();
    }

    /// <param name="flag">None fetches it behind whatever is on screen, without the connecting overlay.</param>
    public async Task InitializeBillingProductsAsync(RequestFlag flag = RequestFlag.Default)
    {
        if (BillingService is null
            || await RpcCall.ResponseOf(getClient()?.InAppStore.GetProductListAsync(
                new() { CoinNo = BillingValidator.RubyCoinNo }, new RequestArgs(flag))) is not { } response)
        {
            return;
        }

        ProductList = [.. response.ProductList];
        BillingValidator?.ProductList = ProductList;
        walletEntity.Setup(response.Wallet);
        await BillingService.SetProducts(ProductList.Select(product => product.ProductId));
    }

    private string StoreText(int productNo, Func<StoreProduct, string> read, string fallback)
    {
        if (ProductList.FirstOrDefault(listed => listed.ProductNo == productNo) is not { } product)
        {
            return "";
        }

        try
        {
            return BillingService?.GetProductById(product.ProductId) is { } sold && read(sold) is { Length: > 0 } text
                ? text
                : fallback;
        }
        catch (Exception e)
        {
            // A store that cannot answer leaves the product with the texts of one it does not sell.
            Log.Warning($"[Billing] No store texts for {product.ProductId}: {e.Message}");
            return fallback;
        }
    }
}
