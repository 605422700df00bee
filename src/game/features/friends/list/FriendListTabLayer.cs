namespace App.UI.Layer;

/// <summary>A friend-list screen around one list, whose event bus lives as long as the screen.</summary>
public abstract class FriendListTabLayer<TBus> : AbstractSubLayer
    where TBus : class, IEventBus, IProfileEventBus, IPageEventBus, new()
{
    protected TBus? _eventBus;
    private FriendListBase? list;

    /// <summary>The list could not be loaded: it says so, rather than that there is no one in it.</summary>
    public virtual void ShowFailed() => list?.ShowFailed();

    /// <summary>A new bus for the list, which asks through it for the next page.</summary>
    protected TBus CreateEventBus(FriendListBase<TBus> list, ICollection<IDisposable> disposable)
    {
        this.list = list;
        var bus = _eventBus = new TBus();
        list.SetEventBus(bus);
        list.OnNextPageObservable().SubscribeUnit(bus.PublishNextPage).AddTo(disposable);
        return bus;
    }

    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
    }
}
