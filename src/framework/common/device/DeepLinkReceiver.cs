namespace Tamsel;

/// <summary>Publishes what follows the scheme of each deep link that reaches the app.</summary>
public sealed class DeepLinkReceiver : IDisposable
{
    private readonly Subject<string> deepLinkSubject = new();

    public DeepLinkReceiver() => Application.DeepLinkActivated += OnDeepLinkActivated;

    public Observable<string> DeepLinkObservable => deepLinkSubject;

    public void Dispose()
    {
        Application.DeepLinkActivated -= OnDeepLinkActivated;
        deepLinkSubject.Dispose();
    }

    private void OnDeepLinkActivated(string url)
    {
        if (url.Split("://", StringSplitOptions.RemoveEmptyEntries) is [_, var body])
        {
            deepLinkSubject.OnNext(body);
        }
    }
}
