/*
 * Fetches a picture by URL through a loader that all instances share, and shows it as the image's
 * texture. LoadAsync skips a picture that is already shown and otherwise runs FetchAsync, which
 * cancels the request before it. SetLoader must run before the first load, and again after a game
 * loop reset, which clears the shared fields.
 */
using Tamsel.Zephyne.AssetManagement.Loaders;

namespace App.UI;

public enum WebTextureType
{
    None,
    InventoryItemCell,
    Fashion,
}

/// <summary>A raw image that loads a picture from the web. Only its latest request changes it.</summary>
public sealed class ExRawImage : RawImage, IDisposable
{
    public bool useLoadingIcon = true;

    /// <summary>Stays invisible while the canvas group around it is not fully opaque.</summary>
    public bool hideWhileParentFading;

    private static ITextureLoader? _loader;
    private static Texture? loadTexture;

    private CancellationTokenSource? cancellationTokenSource;
    /// <summary>
    /// The URL of the last load that succeeded, cleared as soon as another begins, so asking for
    /// the shown picture again fetches nothing.
    /// </summary>
    private string? beforeUrl;
    private IDisposable? _fadeObservation;

    static ExRawImage() => GameLoop.Resetting += Initialize;

    public static void Initialize() => (_loader, loadTexture) = (null, null);

    public static void SetLoader(ITextureLoader textureLoader, Texture? rawLoadingImage) =>
        (_loader, loadTexture) = (textureLoader, rawLoadingImage ?? loadTexture);

    public async Task LoadAsync(string? url, bool controlGameObjectActivation = true)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("[ExRawImage] url is null or empty.");
            return;
        }

        if ((beforeUrl == url && Texture.IsAlive()) || await FetchAsync(url, controlGameObjectActivation))
        {
            // With control, the object appears now that it has its texture; without it, the active
            // state stays as it was.
            GameObject.SetActive(GameObject.ActiveSelf || controlGameObjectActivation);
        }
    }

    public void Dispose()
    {
        CancelLoad();
        Texture = null;
        GC.SuppressFinalize(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (hideWhileParentFading && GetComponentInParent<CanvasGroup>() is { } group)
        {
            // A destroyed group counts as opaque, so the image is not left hidden; an alpha of
            // 0.99 still hides it.
            _fadeObservation = Observable.EveryValueChanged(group, g => !g.IsAlive() || g.Alpha >= 1)
                .Subscribe(opaque => Color = Color.WithAlpha(opaque ? 1 : 0));
        }
    }

    protected override void OnDisable()
    {
        _fadeObservation?.Dispose();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    private async Task<bool> FetchAsync(string url, bool controlActivation)
    {
        Texture = controlActivation || !useLoadingIcon ? null : loadTexture;
        GameObject.SetActive(GameObject.ActiveSelf && !controlActivation);
        CancelLoad();
        // Kept in a local because a later request replaces the field, while this one must still
        // see its own cancellation.
        var token = (cancellationTokenSource = new CancellationTokenSource()).Token;
        try
        {
            var loaded = await _loader!.LoadAsync(url, token);
            // A loader may finish in spite of the cancellation, and its late texture must not
            // replace a newer one.
            token.ThrowIfCancellationRequested();
            (Texture, beforeUrl) = (loaded, url);
            return true;
        }
        catch (Exception e)
        {
            if (!token.IsCancellationRequested && e is not OperationCanceledException)
            {
                Log.Error($"[RAW IMAGE LOAD ERROR] {e}   URL:{url}");
                Texture = null;
                Log.Exception(e);
                Log.Error($"[ExRawImage] LoadAsync failed: {e.Message} URL: {url}");
            }

            return false;
        }
    }

    private void CancelLoad()
    {
        // The fields are cleared first because Cancel can run callbacks at once, and those must
        // not find the old source here.
        var running = cancellationTokenSource;
        (cancellationTokenSource, beforeUrl) = (null, null);
        running?.Cancel();
        running?.Dispose();
    }
}
