using R3;

namespace Engine.UI;

/// <summary>An event of a control, to listen to directly or as a stream.</summary>
public class UIEvent<T>
{
    private Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    public void Invoke(T value) => listeners?.Invoke(value);

    /// <summary>The stream completes when <paramref name="until"/> is cancelled.</summary>
    public Observable<T> AsObservable(CancellationToken until = default) =>
        Observable.FromEvent<T>(AddListener, RemoveListener, until);

    /// <summary>A stream that starts with the value at the time of subscribing.</summary>
    public Observable<T> AsObservable(Func<T> current, CancellationToken until) =>
        Observable.Defer(() => AsObservable(until).Prepend(current()));
}

/// <summary>An event of a control that carries no value.</summary>
public class UIEvent
{
    private Action? listeners;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke() => listeners?.Invoke();

    /// <summary>The stream completes when <paramref name="until"/> is cancelled.</summary>
    public Observable<Unit> AsObservable(CancellationToken until = default) =>
        Observable.FromEvent(AddListener, RemoveListener, until);
}
