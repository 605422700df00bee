/*
 * Adds a disposable to the caller's collection and returns it with its own type, so calls can
 * chain.
 */
namespace App;

public static class DisposableExtensions
{
    public static T AddTo<T>(this T disposable, ICollection<IDisposable> container) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ArgumentNullException.ThrowIfNull(container);
        container.Add(disposable);
        return disposable;
    }
}
