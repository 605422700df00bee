namespace App;

public static partial class ObservableExtensions
{
    private static readonly TimeSpan DefaultUIThrottleInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>Runs an asynchronous handler and drops the values that arrive while it is busy.</summary>
    public static IDisposable SubscribeAwaitDrop<T>(
        this Observable<T> source,
        Func<T, CancellationToken, ValueTask> onNextAsync,
        AwaitOperation awaitOperation = AwaitOperation.Drop) =>
        source.SubscribeAwait(onNextAsync, awaitOperation, configureAwait: true, cancelOnCompleted: false);

    /// <summary>At most one value per interval, the newest; the last is never lost.</summary>
    public static Observable<T> ThrottleLastForUI<T>(this Observable<T> source, TimeSpan? interval = null) =>
        source.ThrottleLast(interval ?? DefaultUIThrottleInterval);

    public static Observable<T> CountSubscribers<T>(this Observable<T> source, IndexCounter counter) =>
        Tamsel.ObservableExtensions.CountSubscribers(source, counter);

    public static IDisposable SubscribeUnit<T>(this Observable<T> source, Action? onNext) =>
        source.Subscribe(onNext, static (_, action) => action?.Invoke());

    /// <summary>Marks a place in a chain for tracing. The shipped game traces nothing, so this is the stream itself.</summary>
    public static Observable<T> Debug<T>(this Observable<T> source, string? label = null) => source;

    public static Observable<T> Debug<T>(this Observable<T> source, ILogger logger) => source;

    public static void OnNextAndComplete<T>(this Subject<T> subject, T value)
    {
        subject.OnNext(value);
        subject.OnCompleted();
    }
}
