namespace App.UI.Layer;

/// <summary>
/// The base of every screen, dialog and overlay. Hiding or covering one switches off its canvas, not its object, so it keeps
/// running. An override of <see cref="OnOpen"/>, <see cref="OnClose"/> or <see cref="OnDestroy"/> calls this class's.
/// </summary>
public abstract partial class AbstractSubLayer : AbstractSubLayer<LayerType, SubLayerType>, IDisposable
{
    protected CurtainType curtainType;
    protected TransitionType inTransitionType;
    protected float inTransitionDuration = 0.3f;
    protected Ease inTransitionEase = Ease.OutBack;
    protected TransitionType outTransitionType;
    protected float outTransitionDuration = 0.3f;
    protected Ease outTransitionEase = Ease.InBack;

    /// <summary>Set once the opening has begun: it is there for a set-up, but not yet for <see cref="OnOpen"/>.</summary>
    protected LayerHandler layerHandler = null!;

    private readonly Subject<Unit> closeSubject = new();
    private readonly ReactiveProperty<bool> drawn = new(true);
    private CancellationTokenSource? tokenSource = new();
    private BlurCurtainHandlerBase? blurCurtainHandler;

    /// <summary>The panel of a sheet, which toasts rest on while it is open.</summary>
    private GameObject? sheetPanel;

    /// <summary>The window of a popup, which toasts keep out of while it is open.</summary>
    private GameObject? popupWindow;

    private IDisposable? toastRoom;

    public bool IsActive { get; set; } = true;

    /// <summary>Its closing has begun, or it is gone: a hidden screen is not leaving.</summary>
    public bool IsLeaving => State >= ViewState.Close;

    public IReadOnlyList<GraphicRaycaster> Raycasts =>
        field ??= [.. GetComponents<GraphicRaycaster>().Union(GetComponentsInChildren<GraphicRaycaster>())];

    public Canvas Canvas => field = field.OrNull() ?? GetComponent<Canvas>()!;

    public SubLayerTransitionRunner TransitionRunner => field ??= new SubLayerTransitionRunner(
        RectTransform, GetComponent<CanvasGroup>()!, new(inTransitionDuration, inTransitionEase),
            new(outTransitionDuration, outTransitionEase));

    /// <summary>False while the screen is hidden, or covered by a page opened over it.</summary>
    public ReadOnlyReactiveProperty<bool> Drawn => drawn;

    public CurtainType GetCurtainType() => curtainType;

    public void SetLayerHandler(LayerHandler handler)
    {
        layerHandler = handler;

        // Over a dim, the screen below is out of play: toasts leave its room for the dim, clear of a sheet or a popup.
        if (isParts && useCurtain && State < ViewState.Close)
        {
            toastRoom ??= handler.Toast?.KeepClear(new ToastRoom(Above: sheetPanel, Around: popupWindow), this);
        }
    }

    /// <summary>Adopts a blurred background, which stays directly beneath the screen until that closes.</summary>
    public Task SetBlurCurtainAsync(BlurCurtainHandlerBase handler)
    {
        CleanupBlurBackground();
        blurCurtainHandler = handler;
        handler.Transform.SetParent(Transform.Parent, worldPositionStays: false);
        handler.Stretch();
        KeepBlurBeneath();
        handler.ExpandToSafeArea();
        return Task.CompletedTask;
    }

    public void CleanupBlurBackground()
    {
        if (blurCurtainHandler.IsAlive())
        {
            blurCurtainHandler.Cleanup();
            Destroy(blurCurtainHandler.GameObject);
        }

        blurCurtainHandler = null;
    }

    /// <summary>Closes the screen.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        Close(false);
    }

    public virtual Task Show(bool active) => Show(active, active ? inTransitionType : outTransitionType);

    /// <summary>Shows or hides the screen with an animation. Of requests that overlap, the newest wins.</summary>
    public async Task Show(bool active, TransitionType type)
    {
        if (State >= ViewState.Close)
        {
            return;
        }

        var changed = IsActive != active;
        IsActive = active;
        if (active)
        {
            layerHandler?.RecalculateSafeArea();
            ShowImmediately(true);
        }

        var thereOrOnTheWay = (active == TransitionRunner.IsShow) == TransitionRunner.Finished;
        if (!changed && thereOrOnTheWay)
        {
            return;
        }

        var token = RenewToken();
        await TransitionRunner.TransitionAsync(type, active, token);
        if (!active && !IsActive && !token.IsCancellationRequested)
        {
            ShowImmediately(false);
        }
    }

    public void ShowImmediately(bool active)
    {
        if (CanvasGroup is not { } group)
        {
            return;
        }

        if (active && !(Canvas.Enabled && group.BlocksRaycasts))
        {
            HoldNewPresses();
        }

        IsActive = Canvas.Enabled = group.BlocksRaycasts = active;
        drawn.Value = active;
        EnableRaycasts(active);
        TransitionRunner.ResetTransition(active);
    }

    public void ToggleVisible(bool isVisible) => ShowImmediately(isVisible);

    /// <summary>Completes when the screen is shown and at rest.</summary>
    public Task WaitForLayerOpenAsync(CancellationToken token = default) =>
        IsShownAtRest() ? Task.CompletedTask : Wait.Until(IsShownAtRest, token);

    public override void SetHitEnable(bool enable)
    {
        if (enable && Raycasts.Any(raycaster => raycaster.IsAlive() && !raycaster.Enabled))
        {
            HoldNewPresses();
        }

        EnableRaycasts(enable);
    }

    public Task ShowLoading(float duration = 0, float openDelay = 0) =>
        layerHandler?.OpenLoadingAsync(duration, openDelay) ?? Task.CompletedTask;

    public void CloseLoading() => layerHandler?.CloseLoading();

    /// <param name="message">A key or a ready text.</param>
    /// <param name="isTextId">Changes nothing: the toast tells the two apart itself.</param>
    public void OpenToast(string? message, bool isTextId = false) => layerHandler?.OpenToast(message);

    /// <summary>Emits when the screen's object is destroyed, not when its closing starts.</summary>
    public Observable<Unit> OnCloseAsObservable() => closeSubject;

    /// <summary>Ends the running animation.</summary>
    public void ResetCancellationTokenSource(bool createNew = true)
    {
        var previous = tokenSource;
        tokenSource = createNew ? new CancellationTokenSource() : null;
        previous?.Cancel();
        previous?.Dispose();
    }

    /// <summary>Closes the screen when the button is pressed.</summary>
    protected void CloseOn(Button button) => button.OnClickAsObservableThrottle().Subscribe(_ => Close()).AddTo(this);

    /// <summary>
    /// Gives one answer: the first choice, after which the screen closes, or the empty value when it goes away without one.
    /// </summary>
    /// <param name="binding">Disposing it stops the choices from answering.</param>
    protected Observable<T?> AnswerOnce<T>(Observable<T?> choices, out IDisposable binding)
    {
        var answer = new ReplaySubject<T?>(1);
        IDisposable? unanswered = null;
        binding = choices.Subscribe(choice =>
        {
            Deliver(choice);
            Close();
        }).AddTo(this);

        // Held until the answer is given, not with the screen: the screen's bindings end just before it tells its close.
        unanswered = closeSubject.Subscribe(_ => Deliver(default));
        return answer;

        void Deliver(T? value)
        {
            answer.OnNext(value);
            answer.OnCompleted();
            unanswered?.Dispose();
        }
    }

    protected override Task OnOpen()
    {
        IsActive = true;
        return TransitionRunner.TransitionAsync(inTransitionType, show: true, RenewToken());
    }

    protected override async Task OnClose(bool force)
    {
        IsActive = false;
        EndToastRoom();
        CleanupBlurBackground();
        if (!force)
        {
            await TransitionRunner.TransitionAsync(outTransitionType, show: false, RenewToken());
        }

        await base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
        if (TransitionRunner.Finished)
        {
            base.OnBack(reason);
        }
    }

    protected override void OnNoticeCanBeHidden(bool canHidden) => drawn.Value = Canvas.Enabled = !canHidden && IsActive;

    protected override void OnChangeSiblingIndex(int index, bool hideText)
    {
        base.OnChangeSiblingIndex(index, hideText);
        KeepBlurBeneath();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CleanupBlurBackground();
        closeSubject.OnNext(Unit.Default);
        EndToastRoom();
        drawn.Dispose();
        ResetCancellationTokenSource(createNew: false);
    }

    private void EndToastRoom()
    {
        toastRoom?.Dispose();
        toastRoom = null;
    }

    private bool IsShownAtRest() => TransitionRunner.WillShow && TransitionRunner.Finished;

    private CancellationToken RenewToken()
    {
        ResetCancellationTokenSource();
        return tokenSource!.Token;
    }

    private void EnableRaycasts(bool enable)
    {
        foreach (var raycaster in Raycasts)
        {
            raycaster.OrNull()?.Enabled = enable;
        }
    }

    private void KeepBlurBeneath()
    {
        if (blurCurtainHandler.IsAlive())
        {
            blurCurtainHandler.Transform.SetAsLastSibling();
            blurCurtainHandler.Transform.SetSiblingIndex(Transform.GetSiblingIndex());
        }
    }
}
