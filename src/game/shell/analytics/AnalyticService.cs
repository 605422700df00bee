/*
 * Fans events and user properties out to the registered analytics providers and passes debug
 * messages to the crash service. Providers are registered first, then Initialize starts them; from
 * then on EachActive picks those that are initialized and match the target, and Each calls them
 * one by one, logging what they throw. The public constructor makes the new service the static
 * Instance and hooks up CrashlyticsDebug, and Dispose undoes both.
 */
using Parameters = System.Collections.Generic.IReadOnlyDictionary<string, object>;

namespace App;

/// <summary>The one gateway to the analytics providers. Calls before <see cref="Initialize"/> are dropped, not queued.</summary>
public sealed class AnalyticService : IDisposable
{
    /// <summary>
    /// Built through the private constructor, so it neither becomes the instance nor touches the
    /// CrashlyticsDebug hooks.
    /// </summary>
    private static readonly AnalyticService Silent = new([]);
    private static AnalyticService? instance;

    private readonly List<IAnalyticProvider> providers;
    private FirebaseCrashlyticsService? crashlyticsService;
    private bool initialized;

    public AnalyticService() : this([])
    {
        instance = this;
        CrashlyticsDebug.LogAction = Debug;
        CrashlyticsDebug.SetParamAction = SetDebugParam;
    }

    private AnalyticService(List<IAnalyticProvider> providers) => this.providers = providers;

    /// <summary>Before the app has started and after it has quit, a service that drops everything.</summary>
    public static AnalyticService Instance => instance ?? Silent;

    /// <summary>
    /// Needs an instance with a crash service, but not Initialize; without either the message is
    /// dropped.
    /// </summary>
    public static void Debug(string message) => instance?.crashlyticsService?.Log(message);

    public static void SetDebugParam(string key, string value) => instance?.crashlyticsService?.SetCustomKey(key, value);

    /// <summary>
    /// A null provider, or one that comes after Initialize, is ignored, and the chain goes on.
    /// </summary>
    public AnalyticService RegisterProvider(IAnalyticProvider? provider)
    {
        if (provider is not null && !initialized)
        {
            providers.Add(provider);
        }

        return this;
    }

    public AnalyticService SetCrashlyticsService(FirebaseCrashlyticsService? service)
    {
        crashlyticsService = service;
        return this;
    }

    public void Initialize()
    {
        if (!initialized)
        {
            // Each swallows a provider's failure, so the service counts as initialized even when
            // one did not start; EachActive skips that one by its own IsInitialized.
            Each(providers, provider => provider.Initialize());
            initialized = true;
        }
    }

    public void LogEvent(EventLogKey key, Parameters? parameters = null) =>
        EachActive(EventLogRegistry.GetTarget(key), provider =>
        {
            // The attribution provider knows an event by its token, the others by its name. An
            // event without a token falls back to the name.
            var token = provider.Type == AnalyticType.Adjust ? EventLogRegistry.GetAdjustKey(key) : null;
            provider.LogEvent(token ?? EventLogRegistry.GetKey(key), parameters);
        });

    public void LogEvent(EventLogKey key, string name, object? value) => LogEvent(key, One(name, value));

    public void LogEvent(string? eventName, AnalyticType target = AnalyticType.Firebase, Parameters? parameters = null)
    {
        if (!string.IsNullOrEmpty(eventName))
        {
            EachActive(target, provider => provider.LogEvent(eventName, parameters));
        }
    }

    public void LogEvent(string? eventName, Parameters? parameters) => LogEvent(eventName, AnalyticType.Firebase, parameters);

    public void LogEvent(string? eventName, string name, object? value) => LogEvent(eventName, One(name, value));

    public void LogEvent(string? eventName, AnalyticType target, string name, object? value) =>
        LogEvent(eventName, target, One(name, value));

    public void SetUserId(string userId) => EachActive(AnalyticType.All, provider => provider.SetUserId(userId));

    public void SetUserProperty(string? key, string value)
    {
        if (!string.IsNullOrEmpty(key))
        {
            EachActive(AnalyticType.All, provider => provider.SetUserProperty(key, value));
        }
    }

    public void SetNickname(string nickname) => SetUserProperty("nickname", nickname);

    public void Dispose()
    {
        Each(providers, provider => provider.Dispose());
        providers.Clear();
        initialized = false;
        // A newer service may have taken over as the instance; disposing the older one must then
        // leave the instance and its hooks alone.
        if (instance == this)
        {
            instance = null;
            CrashlyticsDebug.LogAction = null;
            CrashlyticsDebug.SetParamAction = null;
        }
    }

    /// <summary>
    /// The dictionary takes no null values, so null is sent as an empty string.
    /// </summary>
    private static Dictionary<string, object> One(string name, object? value) => new() { [name] = value ?? "" };

    /// <summary>A failing provider must disturb neither the game nor the others.</summary>
    private static void Each(IEnumerable<IAnalyticProvider> targets, Action<IAnalyticProvider> call)
    {
        foreach (var provider in targets)
        {
            try
            {
                call(provider);
            }
            catch (Exception e)
            {
                Log.Warning($"[Analytics] {provider.Type}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Targets are bit sets: Firebase | Adjust overlaps a provider of either type, and one without
    /// a common bit is skipped. The filter runs lazily, just before each provider's turn.
    /// </summary>
    private void EachActive(AnalyticType target, Action<IAnalyticProvider> call) =>
        Each(providers.Where(provider => initialized && provider.IsInitialized && (provider.Type & target) != 0), call);
}
