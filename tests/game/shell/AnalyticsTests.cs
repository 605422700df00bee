/*
 * Checks which analytics providers get an event, with fakes that write what they are sent into one
 * list. The order of calls matters: providers are registered first, then one event is logged
 * before Initialize and three after it.
 */
namespace App.Tests;

public sealed class AnalyticsTests
{
    [Fact]
    public void EventsReachTheProvidersOfTheirRowAndAFailingOneStopsNobody()
    {
        List<string> sent = [];
        using var service = new AnalyticService();
        // The failing provider comes before the working one of its type, so "init_user" in the
        // list shows that its exception was contained.
        service.RegisterProvider(new Provider(AnalyticType.Firebase, _ => throw new IOException()))
            .RegisterProvider(new Provider(AnalyticType.Firebase, sent.Add))
            .RegisterProvider(new Provider(AnalyticType.Adjust, sent.Add));
        service.LogEvent(EventLogKey.HomeView);
        service.Initialize();

        service.LogEvent(EventLogKey.InitUser);
        service.LogEvent(EventLogKey.BrbagView);
        service.LogEvent(EventLogKey.ShopGachaDraw10Action);

        // InitUser goes out twice, under a different name for each type; HomeView, logged too
        // early, and BrbagView leave no entry.
        Assert.Equal(["init_user", EventLogRegistry.GetAdjustKey(EventLogKey.InitUser)!, "br_shop_gacha_draw10_action"], sent);
    }

    private sealed record Provider(AnalyticType Type, Action<string> Send) : IAnalyticProvider
    {
        public bool IsInitialized { get; private set; }

        public void Initialize() => IsInitialized = true;

        public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) => Send(eventName);

        public void SetUserId(string userId) => Send(userId);

        public void SetUserProperty(string key, string value) => Send(key);

        public void Dispose() => IsInitialized = false;
    }
}
