/*
 * Relays link activations while the app runs through a subject, and hands over the start URL on
 * request. DeeplinkManager subscribes before it calls Initialize, so no activation relayed from
 * then on goes unheard.
 */
namespace App;

/// <summary>The links that the app is started or activated with.</summary>
public sealed class PlatformDeeplinkReceiver : IDeeplinkReceiver
{
    private readonly Subject<string> deeplinkSubject = new();
    private bool initialized;

    public string SourceName => "platform";
    public Observable<string> DeeplinkReceivedObservable => deeplinkSubject;

    public void Initialize()
    {
        if (!initialized)
        {
            initialized = true;
            Application.DeepLinkActivated += deeplinkSubject.OnNext;
        }
    }

    public string? GetPendingDeeplink() => Application.AbsoluteUrl;

    public void Dispose()
    {
        // Detached before the subject is disposed, so that no later activation is pushed into it.
        Application.DeepLinkActivated -= deeplinkSubject.OnNext;
        initialized = false;
        deeplinkSubject.Dispose();
    }
}
