namespace Tamsel;

/// <summary>A subject whose producer can ask whether anybody listens.</summary>
public sealed class CounterSubject<T> : ISubject<T>, IDisposable
{
    private readonly IndexCounter counter = new();
    private readonly Subject<T> subject = new();

    public CounterSubject() => Observable = subject.CountSubscribers(counter);

    public Observable<T> Observable { get; }

    public bool HasObservers => counter.Has;

    public void OnNext(T value) => subject.OnNext(value);

    public void OnErrorResume(Exception error) => subject.OnErrorResume(error);

    public void OnCompleted(Result result) => subject.OnCompleted(result);

    public IDisposable Subscribe(Observer<T> observer) => Observable.Subscribe(observer);

    public void Dispose() => subject.Dispose();
}
