/*
 * Wires a BillingService to a dummy validator and an in-memory history, and buys one fixed product
 * when the button is clicked. Start builds and initialises the service, and OnDestroy ends it.
 */
using Engine.UI;

namespace Tamsel.Billing.Samples;

/// <summary>The least that buys something: put it on a button.</summary>
public sealed class TamselBillingSample : Behaviour
{
    private const string ProductId = "test.itemId";

    private BillingService? billing;
    private DummyBillingValidator? validator;

    protected override void Start()
    {
        var service = billing =
            new(Device.Get<IAppStore>(), validator = new DummyBillingValidator(), new MemoryBillingPrefs(), new DeviceClock());
        service.Initialize();
        // Not awaited, so the button works before the store is ready; a click that early gives the
        // Error state.
        service.SetProducts([ProductId]).Forget();
        GetComponent<Button>()?.OnClick.AddListener(() => BuyAsync(service).Forget());
    }

    protected override void OnDestroy()
    {
        // Cancels a purchase that is still waiting before its validator is disposed.
        billing?.Dispose();
        validator?.Dispose();
    }

    private static async Task BuyAsync(BillingService service) =>
        Log.Info($"result: {(await service.Purchase(ProductId)).State}");

    private sealed class DeviceClock : ITime
    {
        public long GetUnixMillis() => new DateTimeOffset(Time.UtcNow).ToUnixTimeMilliseconds();
    }
}

/// <summary>
/// Values last only as long as this object, so a new one starts without purchase history.
/// </summary>
public sealed class MemoryBillingPrefs : IBillingUserPrefs
{
    private readonly Dictionary<string, string> values = [];

    public string GetString(string key) => values.GetValueOrDefault(key, "");

    public void SetString(string key, string value) => values[key] = value;
}
