/*
 * Passes deferred links on at once after Initialize has been called. Before that it keeps the
 * latest one, until GetPendingDeeplink collects it.
 */
namespace App;

/// <summary>The attribution service's deferred link, which may arrive before anybody listens.</summary>
public sealed class AdjustDeeplinkReceiver : IDeeplinkReceiver
{
    private readonly Subject<string> deeplinkSubject = new();
    private string? pendingDeeplink;
    private bool initialized;

    public string SourceName => "attribution";
    public Observable<string> DeeplinkReceivedObservable => deeplinkSubject;

    public void OnDeferredDeeplinkReceived(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        if (initialized)
        {
            deeplinkSubject.OnNext(url);
        }
        else
        {
            // A second early link replaces the first.
            pendingDeeplink = url;
        }
    }

    public void Initialize() => initialized = true;

    /// <summary>
    /// Reads and clears in one step, so a link is handed over only once.
    /// </summary>
    public string? GetPendingDeeplink() => Interlocked.Exchange(ref pendingDeeplink, null);

    public void Dispose()
    {
        // Sends a later link to the pending field, not to the disposed subject.
        initialized = false;
        deeplinkSubject.Dispose();
    }
}
