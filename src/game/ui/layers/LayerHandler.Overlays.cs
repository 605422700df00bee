/*
 * Opens and closes three overlays on the system layer: the loading screen, the connecting spinner
 * and the input blocker. The openers await AddAsync and then store the overlay in a field, so a
 * closing can arrive while that field is empty or holds a closed overlay. Loading and input
 * blocking remember such a closing in a flag; connecting keeps a count of its openers and checks
 * it after the wait. The scope methods start an opening without waiting for it and close on
 * disposal.
 */
namespace App.UI;

// The overlays of the system layer. A closing that overtakes its opening takes effect as soon as the overlay exists.
public sealed partial class LayerHandler
{
    private const float DefaultConnectingDelay = 0.25f;

    /// <summary>Lets requests that follow one another share one spinner.</summary>
    private const int ConnectingCloseMilliseconds = 100;

    private LoadingLayer? loading;
    /// <summary>
    /// Set by a closing that finds no open loading screen, and read once AddAsync has returned.
    /// </summary>
    private bool loadingCloseRequested;
    /// <summary>
    /// Openings not yet matched by a closing, never below 0; the spinner stays while it is 1 or
    /// more.
    /// </summary>
    private int connectingStack;
    private ConnectingLayer? connecting;
    private CancellationTokenSource? connectingCloseCts;
    private InputBlockingLayer? _inputBlocking;
    private bool _inputBlockingCloseRequested;

    public bool ExistLoading() => loading is { Closed: false };

    public async Task OpenLoadingAsync(float duration, float openDelay)
    {
        if (ExistLoading())
        {
            return;
        }

        // Cleared before the wait, so a closing left over from earlier does not end this opening,
        // while one made during the wait still counts.
        loadingCloseRequested = false;
        loading = await AddAsync<LoadingLayer>(LayerType.System, SubLayerType.LoadingLayer);
        loading?.Setup(duration, openDelay);
        if (loadingCloseRequested)
        {
            CloseLoading();
        }
    }

    public void CloseLoading()
    {
        if (loading is not { Closed: false })
        {
            loadingCloseRequested = true;
        }
        else if (loading.Life != 0)
        {
            loading.CloseWait().Forget();
        }
        else
        {
            loading.Close();
        }
    }

    public IDisposable LoadingScope() => LoadingScope(0);

    public IDisposable LoadingScope(float openDelay)
    {
        OpenLoadingAsync(0, openDelay).Forget();
        return Disposable.Create(CloseLoading);
    }

    public bool ExistConnection() => connecting is { Closed: false };

    public async Task OpenConnectingAsync(float openDelay)
    {
        // Counted before anything else, so an opener that finds the spinner already open still
        // keeps it open. Its own delay is then ignored, as Setup is not called again.
        connectingStack++;
        // A close may be pending from the previous request; stopping it lets this one take over
        // the same spinner.
        CancelConnectingClose();
        if (ExistConnection())
        {
            return;
        }

        connecting = await AddAsync<ConnectingLayer>(LayerType.System, SubLayerType.ConnectingLayer);
        connecting?.OnCloseAsObservable().Take(1).Subscribe(_ => RestackDialogs());
        // The count is back at 0 when the closings came during the wait. CloseConnecting found no
        // spinner to close then, so it is closed here.
        if (connectingStack < 1)
        {
            connecting?.Close();
        }
        else
        {
            // The condition is a lambda, so it looks for a loading screen when it is called, not
            // now.
            connecting?.Setup(openDelay, canShow: () => !ExistLoading());
        }

        RestackDialogs();
    }

    public void CloseConnecting()
    {
        // The floor keeps a surplus closing from cancelling out a later opening. With two openings
        // the count goes 2, 1, 0, and only the last step starts the delayed close.
        connectingStack = Math.Max(0, connectingStack - 1);
        if (connectingStack < 1 && ExistConnection())
        {
            CloseConnectingDelayed().Forget();
        }
    }

    public IDisposable ConnectingScope() => ConnectingScope(DefaultConnectingDelay);

    public IDisposable ConnectingScope(float openDelay)
    {
        OpenConnectingAsync(openDelay).Forget();
        return Disposable.Create(CloseConnecting);
    }

    public bool ExistInputBlocking() => _inputBlocking is { Closed: false };

    /// <summary>Swallows taps and the back key. It is not counted: the first closing ends it.</summary>
    public IDisposable InputBlockingScope()
    {
        _inputBlockingCloseRequested = false;
        OpenInputBlockingAsync().Forget();
        return Disposable.Create(CloseInputBlocking);
    }

    public void CloseInputBlocking()
    {
        // With no open blocker the closing is remembered for OpenInputBlockingAsync; otherwise the
        // flag is cleared, as the blocker closes right here.
        _inputBlockingCloseRequested = !ExistInputBlocking();
        _inputBlocking?.Close();
        _inputBlocking = null;
    }

    /// <summary>Covers the screen until a tap or the back key, and then until <paramref name="onInput"/> has finished.</summary>
    public async Task WaitForAnyInputAsync(CancellationToken ct = default, Func<Task>? onInput = null)
    {
        using var disposables = new CompositeDisposable();
        var cover = _inputBlocking =
            BuiltIn(await AddAsync<InputBlockingLayer>(LayerType.System, SubLayerType.InputBlockingLayer));
        try
        {
            cover.Setup(disposables);
            // The wait ends on the caller's cancellation or on the destruction of the cover,
            // whichever comes first, so it cannot outlive the cover.
            using var until = CancellationTokenSource.CreateLinkedTokenSource(ct, cover.DestroyToken);
            await cover.OnAnyInputAsObservable().FirstAsync(until.Token);
            // Runs while the cover is still up, so further taps are swallowed until it has
            // finished.
            await (onInput?.Invoke() ?? Task.CompletedTask);
        }
        finally
        {
            cover.Close();
        }
    }

    private async Task OpenInputBlockingAsync()
    {
        if (ExistInputBlocking())
        {
            return;
        }

        _inputBlocking = await AddAsync<InputBlockingLayer>(LayerType.System, SubLayerType.InputBlockingLayer);
        _inputBlocking?.SetupBlocking();
        if (_inputBlockingCloseRequested)
        {
            CloseInputBlocking();
        }
    }

    private async Task CloseConnectingDelayed()
    {
        CancelConnectingClose();
        connectingCloseCts = new CancellationTokenSource();
        // 100 / 1000.0 gives 0.1 seconds; the decimal divisor matters, as whole-number division
        // would give 0.
        await Wait.UnscaledSeconds(ConnectingCloseMilliseconds / 1000.0, connectingCloseCts.Token);
        // Checked again after the wait, because an opening in between raises the count.
        if (connectingStack <= 0)
        {
            connecting?.Close();
            RestackDialogs();
        }
    }

    private void CancelConnectingClose()
    {
        connectingCloseCts?.Cancel();
        connectingCloseCts?.Dispose();
        connectingCloseCts = null;
    }

    /// <summary>
    /// The fields are read when the sequence is enumerated, not when the method is called, so a
    /// caller that enumerates late gets the overlays open at that moment.
    /// </summary>
    private IEnumerable<Canvas> GetSystemLayerCanvases()
    {
        foreach (var overlay in new AbstractSubLayer?[] { loading, connecting })
        {
            if (overlay is { Closed: false })
            {
                yield return overlay.Canvas;
            }
        }
    }
}
