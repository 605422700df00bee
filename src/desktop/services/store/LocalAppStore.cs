using System.Text.Json;
using App.Proto;
using Tamsel.Billing;

namespace Desktop;

/// <summary>
/// An app store that moves no money. It keeps purchases until confirmed; a deferred one is paid by the next start.
/// </summary>
internal sealed class LocalAppStore : IAppStore, IStoreController
{
    private const string OrdersKey = "AppStoreOrders";

    // What is sold for money, as the built content lists it for the server.
    private static readonly Lazy<Dictionary<string, Server.StoreProduct>> Listings = new(() =>
        JsonSerializer.Deserialize<Server.StoreProducts>(
                File.ReadAllBytes(Path.Combine(ContentFolders.Root, "world", "store_products.json")), ContentJson)!
            .SoldForMoney.ToDictionary(product => product.Id));

    private static readonly JsonSerializerOptions ContentJson = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private IStoreListener listener = null!;
    private StoreConfiguration configuration = null!;

    /// <summary>False only when the server said that it runs no store; one that could not be asked gets the benefit.</summary>
    public bool CanMakePayments { get; private set; } = true;

    private static Order[] Orders
    {
        get => JsonSerializer.Deserialize<Order[]>(Preferences.GetString(OrdersKey, "[]"))!;
        set
        {
            Preferences.SetString(OrdersKey, JsonSerializer.Serialize(value));
            Preferences.Save();
        }
    }

    public async Task InitializeServicesAsync() =>
        CanMakePayments = await StandInClient.ServesAsync(StandIns.ReceiptsPath) != false;

    public void Initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        (this.listener, this.configuration) = (listener, configuration);
        ConnectAsync().Forget();
    }

    public StoreProduct? FindProduct(string productId) =>
        configuration.ProductIds.Contains(productId) && Listings.Value.TryGetValue(productId, out var listing)
            ? new(productId, listing.Name, $"${listing.Price}", "USD")
            : null;

    public void InitiatePurchase(string productId) => AskAsync(FindProduct(productId)!).Forget();

    public void ConfirmPendingPurchase(StoreProduct product) =>
        Orders = [.. Orders.Where(order => order.TransactionId != product.TransactionId)];

    private async Task ConnectAsync()
    {
        await Wait.NextFrame();
        listener.OnInitialized(this);
        foreach (var order in Orders.Where(order => order.Account == configuration.ObfuscatedAccountId))
        {
            if (FindProduct(order.ProductId) is { } product && await PaidAsync(product, order) is { Receipt: not null } paid)
            {
                Report(product, paid);
            }
        }
    }

    private async Task AskAsync(StoreProduct product)
    {
        var choice = await PaymentSheet.ShowAsync(product);

        // This answer stands in for an earlier "pay later" of the same product, which was never paid.
        var order = new Order(configuration.ObfuscatedAccountId, product.Id, Guid.NewGuid().ToString("N"));
        var others = Orders.Where(other => (other.Account, other.ProductId) != (order.Account, order.ProductId));
        Orders = choice == PaymentChoice.Cancel ? [.. others] : [.. others, order];
        if (choice == PaymentChoice.Cancel)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        }
        else if (choice == PaymentChoice.Defer)
        {
            configuration.OnDeferred(product);
        }
        else if (await PaidAsync(product, order) is not { } paid)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
        }
        else if (paid.Receipt is null)
        {
            // Paid, but the store has not confirmed it yet: it is pending until a later start reaches the store.
            configuration.OnDeferred(product);
        }
        else
        {
            Report(product, paid);
        }
    }

    /// <summary>
    /// The order with the store's receipt, kept with it from then on; without one while the store cannot be reached; null,
    /// and the order forgotten, when the store refuses it, as a server that takes no payments does.
    /// </summary>
    private static async Task<Order?> PaidAsync(StoreProduct product, Order order)
    {
        if (order.Receipt is not null)
        {
            return order;
        }

        try
        {
            var price = Listings.Value[product.Id].Price;
            var receipt = await StandInClient.PostAsync<ReceiptRequest, ReceiptAnswer>(
                StandIns.ReceiptsPath, new(order.TransactionId, product.Id, price, product.IsoCurrencyCode, order.Account));
            var paid = order with { Receipt = receipt.Receipt };
            Orders = [.. Orders.Where(other => other.TransactionId != order.TransactionId), paid];
            return paid;
        }
        catch (HttpRequestException e) when (e.StatusCode is not null)
        {
            Log.Warning($"[AppStore] The store refused {product.Id}: {e.Message}");
            Orders = [.. Orders.Where(other => other.TransactionId != order.TransactionId)];
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            Log.Warning($"[AppStore] The store gave no receipt for {product.Id}: {e.Message}");
            return order;
        }
    }

    private void Report(StoreProduct product, Order order)
    {
        var paid = product with { TransactionId = order.TransactionId, Receipt = order.Receipt! };
        if (listener.ProcessPurchase(paid) == PurchaseProcessingResult.Complete)
        {
            ConfirmPendingPurchase(paid);
        }
    }

    /// <param name="TransactionId">The order's own id, which the store's receipt is asked for by.</param>
    /// <param name="Receipt">The store's, once it has confirmed the payment.</param>
    private sealed record Order(string Account, string ProductId, string TransactionId, string? Receipt = null);
}
