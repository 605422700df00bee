namespace App;

/// <summary>A picker that another feature has put on screen, for its caller to await what the player picks in it.</summary>
/// <param name="Chosen">
/// Ends with the choice that the player confirmed, once, or with null when the picker closed without one or its owner was
/// disposed.
/// </param>
/// <param name="Shown">Those of the keys chosen at the opening that the picker shows, and so may take away.</param>
public sealed record Pick<T>(Task<T?> Chosen, IReadOnlySet<ItemKey> Shown) where T : class
{
    /// <summary>The first of a picker's choices, or null at its first close; <paramref name="owner"/> holds the wait.</summary>
    public static Pick<T> FirstOf(
        Observable<T> choices, Observable<Unit> closes, CompositeDisposable owner, IReadOnlySet<ItemKey> shown)
    {
        var chosen = new TaskCompletionSource<T?>();
        choices.Subscribe(choice => chosen.TrySetResult(choice)).AddTo(owner);
        closes.Subscribe(_ => chosen.TrySetResult(null)).AddTo(owner);
        Disposable.Create(() => chosen.TrySetResult(null)).AddTo(owner);
        return new Pick<T>(chosen.Task, shown);
    }
}
