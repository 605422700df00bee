namespace App;

/// <summary>
/// Collects links, holds them while no main scene is open, and has each one's handler bring up its scene. That scene's presenter
/// then finds the link on <see cref="DeeplinkHandledObservable"/>.
/// </summary>
public sealed class DeeplinkManager : IDisposable
{
    private readonly CompositeDisposable disposables = [];
    private readonly List<IDeeplinkReceiver> receivers = [];
    private readonly Dictionary<string, IDeeplinkHandler> handlers = [];
    private readonly Dictionary<string, IDeeplinkResolver> resolvers = [];
    private readonly Subject<DeeplinkInfo> deeplinkReceivedSubject = new();
    private readonly Subject<DeeplinkInfo> deeplinkHandledSubject = new();
    private readonly LinkedList<DeeplinkInfo> pendingDeeplinks = [];
    private bool isReady;

    /// <summary>The link at the head of the queue, once its handler has asked for its scene.</summary>
    private DeeplinkInfo? awaitingScene;

    public DeeplinkManager(IDeeplinkResolver?[]? resolvers, IDeeplinkHandler?[]? handlers)
    {
        Instance = this;
        foreach (var resolver in (resolvers ?? []).OfType<IDeeplinkResolver>())
        {
            this.resolvers[resolver.ApiName] = resolver;
        }

        foreach (var handler in (handlers ?? []).OfType<IDeeplinkHandler>())
        {
            this.handlers[handler.ApiName] = handler;
        }
    }

    public static DeeplinkManager? Instance { get; private set; }

    public Observable<DeeplinkInfo> DeeplinkReceivedObservable => deeplinkReceivedSubject;
    public Observable<DeeplinkInfo> DeeplinkHandledObservable => deeplinkHandledSubject;
    public int PendingCount => pendingDeeplinks.Count;

    public void RegisterReceiver(IDeeplinkReceiver? receiver)
    {
        if (receiver is not null)
        {
            receivers.Add(receiver);
            receiver.DeeplinkReceivedObservable.Subscribe(url => TriggerDeeplink(url, receiver.SourceName)).AddTo(disposables);
            receiver.Initialize();
            TriggerDeeplink(receiver.GetPendingDeeplink(), receiver.SourceName);
        }
    }

    /// <summary>The first handler of a name stays.</summary>
    public void RegisterHandler(IDeeplinkHandler? handler)
    {
        if (handler is not null)
        {
            handlers.TryAdd(handler.ApiName, handler);
        }
    }

    public void UnregisterHandler(string apiName) => handlers.Remove(apiName);

    /// <summary>Follows a link now, or as soon as a main scene is open. What is no link of ours is dropped.</summary>
    public void TriggerDeeplink(string? url, string source = "internal")
    {
        if (ResolveDeeplink(DeeplinkInfo.ParseUrl(url, source)) is not { } info)
        {
            return;
        }

        deeplinkReceivedSubject.OnNext(info);
        if (isReady)
        {
            HandleDeeplinkAsync(info).Forget();
        }
        else
        {
            pendingDeeplinks.AddLast(info);
        }
    }

    public void SetReady(bool ready)
    {
        isReady = ready;
        if (ready)
        {
            ProcessPendingDeeplinks().Forget();
        }
    }

    public void Dispose()
    {
        receivers.ForEach(receiver => receiver.Dispose());
        receivers.Clear();
        handlers.Clear();
        resolvers.Clear();
        pendingDeeplinks.Clear();
        if (Instance == this)
        {
            Instance = null;
        }

        Disposable.Dispose(disposables, deeplinkReceivedSubject, deeplinkHandledSubject);
    }

    private DeeplinkInfo? ResolveDeeplink(DeeplinkInfo? info) =>
        info is not null && resolvers.TryGetValue(info.ApiName, out var resolver)
            ? DeeplinkInfo.ParseUrl(resolver.Resolve(info), info.Source)
            : info;

    private async Task ProcessPendingDeeplinks()
    {
        while (isReady && pendingDeeplinks.First?.Value is { } info)
        {
            pendingDeeplinks.RemoveFirst();
            await HandleDeeplinkAsync(info);
        }
    }

    private async Task HandleDeeplinkAsync(DeeplinkInfo info)
    {
        // A link asks for its scene once. If another opened instead, asking again would switch scenes for ever.
        var hasAsked = info == awaitingScene;
        if (!handlers.TryGetValue(info.ApiName, out var handler)
            || (hasAsked && handler is SceneDeeplinkHandler { IsSceneOpen: false }))
        {
            return;
        }

        if (!handler.CanHandle(info))
        {
            if (!hasAsked)
            {
                (awaitingScene, isReady) = (info, false);
                pendingDeeplinks.AddFirst(info);
            }

            return;
        }

        try
        {
            var parameters = new Dictionary<string, object> { ["apiName"] = info.ApiName, ["source"] = info.Source };
            AnalyticService.Instance.LogEvent(EventLogKey.AppDeeplinkEvent, parameters);
            await handler.HandleAsync(info);
            deeplinkHandledSubject.OnNext(info);
        }
        catch (Exception e)
        {
            Log.Warning($"{info} was dropped: {e.Message}");
        }
    }
}
