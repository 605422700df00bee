namespace Tamsel;

public static class ObservableExtensions
{
    /// <summary>The same stream, with <paramref name="counter"/> holding the number of its live subscriptions.</summary>
    public static Observable<T> CountSubscribers<T>(this Observable<T> source, IndexCounter counter) =>
        new CounterState<T>(source, counter);

    private sealed class CounterState<T>(Observable<T> source, IndexCounter counter) : Observable<T>
    {
        private readonly Lock lockObject = new();

        protected override IDisposable SubscribeCore(Observer<T> observer)
        {
            lock (lockObject)
            {
                counter.Add();
            }

            var subscription = source.Subscribe(observer.OnNext, observer.OnErrorResume, observer.OnCompleted);
            return Disposable.Create(() =>
            {
                lock (lockObject)
                {
                    counter.Dispose();
                }

                subscription.Dispose();
            });
        }
    }
}
