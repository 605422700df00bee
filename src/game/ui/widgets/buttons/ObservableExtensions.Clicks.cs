namespace App;

public static partial class ObservableExtensions
{
    /// <summary>The button's clicks, without those that follow one within <paramref name="duration"/> seconds.</summary>
    public static Observable<Unit> OnClickAsObservableThrottle(this Button button, float duration = 0.5f) =>
        button.OnClickAsObservable().ThrottleFirst(TimeSpan.FromSeconds(duration));

    /// <summary>
    /// Taps on the button while it is greyed out, without those that follow one within <paramref name="duration"/> seconds.
    /// </summary>
    public static Observable<Unit> OnDisabledClickAsObservableThrottle(this ExButton button, float duration = 0.5f) =>
        button.OnDisabledClick.AsObservable(button.DestroyToken).ThrottleFirst(TimeSpan.FromSeconds(duration));

    public static ClickObservable OnClickAsObservableThrottleDrop(this Button button, float duration = 0.5f) =>
        new(button.OnClickAsObservableThrottle(duration));

    /// <summary>Clicks whose awaiting subscription drops by default, where other streams queue.</summary>
    public sealed class ClickObservable(Observable<Unit> source) : Observable<Unit>
    {
        public IDisposable SubscribeAwait(
            Func<Unit, CancellationToken, ValueTask> onNextAsync, AwaitOperation awaitOperation = AwaitOperation.Drop) =>
            source.SubscribeAwaitDrop(onNextAsync, awaitOperation);

        protected override IDisposable SubscribeCore(Observer<Unit> observer) =>
            source.Subscribe(observer.OnNext, observer.OnErrorResume, observer.OnCompleted);
    }
}
