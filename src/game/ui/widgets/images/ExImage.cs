using SkiaSharp;

namespace App.UI;

/// <summary>
/// An image that loads a thumbnail or an addressable sprite. Only its latest request changes it. A thumbnail of clothes or of
/// a face shows on the skin of its wearer: the one it is given, else the player's own.
/// </summary>
public sealed class ExImage : Image, IDisposable
{
    private static ThumbLoader? _loader;
    private static Sprite? loadIcon;

    private CancellationTokenSource? cancellationTokenSource;
    private (string? beforeThumbType, string? beforeItemId, ThumbSize beforeThumbSize) memo;
    private string? askedThumbType;
    private ItemSkin? wearer;
    private bool repainted;

    static ExImage() => GameLoop.Resetting += Initialize;

    /// <summary>Off, it shows nothing while it has no sprite, where a plain image would fill its rectangle.</summary>
    public bool DrawsWithoutSprite { get; set; }

    /// <summary>
    /// The player's skin, on which thumbnails of clothes and faces show unless an image has a <see cref="Wearer"/>; the
    /// composition root keeps it as the player's look changes. Null, while the look is not known, shows them as painted.
    /// </summary>
    public static ItemSkin? OwnSkin { get; set; }

    /// <summary>
    /// The skin of the one who wears the thumbnail's item, where the item is someone else's; null is the player's own.
    /// </summary>
    public ItemSkin? Wearer
    {
        get => wearer;
        set
        {
            wearer = value;
            ShowOnSkin();
        }
    }

    public static void Initialize() => (_loader, loadIcon, OwnSkin) = (null, null, null);

    public static void SetLoader(ThumbLoader thumbLoader, Sprite? spriteLoadingImage) =>
        (_loader, loadIcon) = (thumbLoader, spriteLoadingImage ?? loadIcon);

    public Task LoadAsync(
        ThumbType thumbType, string itemId, ThumbSize size = ThumbSize.None, bool controlGameObjectActivation = true) =>
        LoadAsync(thumbType.ToString(), itemId, size, controlGameObjectActivation);

    public Task LoadAsync(
        string thumbType, string itemId, ThumbSize size = ThumbSize.None, bool controlGameObjectActivation = true)
    {
        askedThumbType = thumbType;
        ShowOnSkin();
        return ShowAsync(
            (thumbType, itemId, size), token => _loader!.LoadAsync(thumbType, itemId, token, size), controlGameObjectActivation);
    }

    public Task LoadAsync(string addressableKey, bool controlGameObjectActivation = true)
    {
        askedThumbType = null;
        ShowOnSkin();
        return ShowAsync((addressableKey, null, ThumbSize.None), token => _loader!.LoadDirectAsync(addressableKey, token),
            controlGameObjectActivation);
    }

    /// <summary>Lets go of the picture; a sprite set after it is shown as it is.</summary>
    public void Dispose()
    {
        CancelLoad();
        Sprite = null;
        askedThumbType = null;
        if (this.IsAlive())
        {
            ShowOnSkin();
        }

        GC.SuppressFinalize(this);
    }

    protected override bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        var draws = DrawsWithoutSprite || (OverrideSprite ?? Sprite) != null;
        changes.State.Add(draws);
        area = default(Rect);
        return !draws || base.WriteDrawState(changes, out area);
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

    // Repaints a thumbnail of worn things from the skin it was painted in, and leaves every other picture, and an effect that
    // it did not ask for, alone.
    private void ShowOnSkin()
    {
        var skin = askedThumbType == nameof(ThumbType.Fashion) ? wearer ?? OwnSkin : null;
        var effect = GetComponent<UIEffect>();
        if (skin == null)
        {
            if (repainted && effect != null)
            {
                effect.SetRamps(null, default);
                effect.Enabled = false;
            }

            repainted = false;
            return;
        }

        effect ??= GameObject.AddComponent<UIEffect>();
        effect.SetRamps(ItemSkin.Ramp(skin.Painted), ItemSkin.Ramp(skin.Worn));
        effect.Enabled = repainted = true;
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
