using SkiaSharp;

namespace App.UI;

/// <summary>An image that loads a thumbnail or an addressable sprite. Only its latest request changes it.</summary>
public class ExImage : Image, IDisposable
{
    private static ThumbLoader? _loader;
    private static Sprite? loadIcon;

    private CancellationTokenSource? cancellationTokenSource;
    private (string? beforeThumbType, string? beforeItemId, ThumbSize beforeThumbSize) memo;

    static ExImage() => GameLoop.Resetting += Initialize;

    /// <summary>Off, it shows nothing while it has no sprite, where a plain image would fill its rectangle.</summary>
    public bool DrawsWithoutSprite { get; set; }

    public static void Initialize() => (_loader, loadIcon) = (null, null);

    public static void SetLoader(ThumbLoader thumbLoader, Sprite? spriteLoadingImage) =>
        (_loader, loadIcon) = (thumbLoader, spriteLoadingImage ?? loadIcon);

    public Task LoadAsync(
        ThumbType thumbType, string itemId, ThumbSize size = ThumbSize.None, bool controlGameObjectActivation = true) =>
        LoadAsync(thumbType.ToString(), itemId, size, controlGameObjectActivation);

    public Task LoadAsync(
        string thumbType, string itemId, ThumbSize size = ThumbSize.None, bool controlGameObjectActivation = true) =>
        ShowAsync(
            (thumbType, itemId, size), token => _loader!.LoadAsync(thumbType, itemId, token, size), controlGameObjectActivation);

    public Task LoadAsync(string addressableKey, bool controlGameObjectActivation = true) =>
        ShowAsync((addressableKey, null, ThumbSize.None), token => _loader!.LoadDirectAsync(addressableKey, token),
            controlGameObjectActivation);

    public void Dispose()
    {
        CancelLoad();
        Sprite = null;
        GC.SuppressFinalize(this);
    }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        if (DrawsWithoutSprite || (OverrideSprite ?? Sprite) != null)
        {
            base.OnDraw(canvas, tint);
        }
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    private async Task ShowAsync(
        (string?, string?, ThumbSize) wanted, Func<CancellationToken, Task<Sprite?>> load, bool controlActivation)
    {
        if (memo != wanted || !Sprite.IsAlive())
        {
            Sprite = controlActivation ? null : loadIcon;
            SetShown(false, controlActivation);
            CancelLoad();
            var token = (cancellationTokenSource = new CancellationTokenSource()).Token;
            try
            {
                var loaded = await load(token);
                token.ThrowIfCancellationRequested();
                (Sprite, memo) = (loaded, wanted);
            }
            catch (Exception e)
            {
                if (!token.IsCancellationRequested && e is not OperationCanceledException)
                {
                    Sprite = null;

                    // A picture may fail to arrive; asking for one of a kind that has none is the caller's fault.
                    var report = e is ArgumentException ? (Action<string>)Log.Error : Log.Warning;
                    report($"[ExImage] {wanted}: {e.Message}");
                }

                return;
            }
        }

        SetShown(true, controlActivation);
    }

    private void SetShown(bool shown, bool controlActivation)
    {
        if (controlActivation && this.IsAlive())
        {
            GameObject.SetActive(shown);
        }
    }

    private void CancelLoad()
    {
        var running = cancellationTokenSource;
        (cancellationTokenSource, memo) = (null, default);
        running?.Cancel();
        running?.Dispose();
    }
}
