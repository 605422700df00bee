using EventState = App.UI.TutorialDialogEventState;

namespace App.UI;

/// <summary>
/// Runs one dialogue of a guide over whatever is open. Subscribe, await
/// <see cref="OpenAsync(TutorialDialogData[], TutorialDialogOptions)"/>, await the completion or a tap on a hole, then
/// <see cref="Close"/> and <see cref="Dispose()"/>.
/// </summary>
public sealed partial class TutorialDialogPresenter(
    LayerHandler layerHandler, AssetService assetService, UserModel userModel, ColorModel colorModel,
    IMasterHandler masterHandler, ICollection<IDisposable> parentDisposable) : IDisposable
{
#pragma warning disable IDE0052 // the design names it; nothing reads it yet
    /// <summary>The signed-in player, held for the lines that speak of them.</summary>
    private readonly UserModel userModel = userModel;
#pragma warning restore IDE0052

    /// <summary>Seconds a character.</summary>
    private const float TypingSpeed = 0.03f;

    private const float FastTypingSpeed = 0.005f;
    private const int PauseBeforeTypingMilliseconds = 200;

    /// <summary>
    /// How long after the last line, and after each tap taken meanwhile, the screen takes no tap: a player who taps through
    /// the talk cannot know the last line from the others until it has gone, and taps on as often as twice a second.
    /// </summary>
    private const double TalkPaceSeconds = 0.8;

    /// <summary>
    /// The longest that the taps after the last line stay the talk's, however quickly they come: a player who keeps tapping
    /// is let through then, with room under a second and a half for a slow frame.
    /// </summary>
    private const double TalkHoldLongestSeconds = 1.2;

    private readonly Subject<Unit> onCompleteSubject = new();
    private readonly Subject<TutorialDialogEventData> onDialogEventSubject = new();
    private readonly Subject<int> onHoleClickedSubject = new();
    private readonly Subject<Unit> onDimmedClickedSubject = new();
    private CompositeDisposable? disposable;
    private TutorialDialogData[] dialogs = [];
    private TutorialDialogOptions currentOptions = TutorialDialogOptions.Default;
    private int currentIndex;
    private Tween? typingTween;
    private bool isTyping;
    private bool isPreparing;
    private bool hasSlideInPlayed;
    private bool isPaused;
    private bool isClosing;

    /// <summary>Null before the opening and once it has closed.</summary>
    public TutorialDialogLayer? Layer
    {
        get => field is { Closed: false } ? field : null;
        private set;
    }

    private bool WaitsForHole =>
        dialogs.ElementAtOrDefault(currentIndex)?.highlightHoles?.Any(hole => hole.HasClickEvent) == true;

    /// <summary>
    /// Emits a frame after the last page, or at once when nothing could be shown; not after <see cref="Close"/>.
    /// </summary>
    public Observable<Unit> OnCompleteAsObservable() => onCompleteSubject;

    public Observable<TutorialDialogEventData> OnDialogEvent() => onDialogEventSubject;

    public Observable<TutorialDialogEventData> OnDialogEvent(EventState state) =>
        onDialogEventSubject.Where(e => e.State == state);

    /// <summary>The event ids of tapped holes. The dialogue itself does not advance.</summary>
    public Observable<int> OnHoleClicked() => onHoleClickedSubject;

    public Observable<Unit> OnDimmedClicked() => onDimmedClickedSubject;

    /// <summary>Completes once the first page has begun.</summary>
    public async Task OpenAsync(TutorialDialogData[]? dialogData, TutorialDialogOptions? options = null)
    {
        if (dialogData is null or [])
        {
            Log.Warning("[TutorialDialogPresenter] No dialog data provided");
            onCompleteSubject.OnNext(Unit.Default);
            return;
        }

        Publish(EventState.BeforeOpen, -1);
        (dialogs, currentOptions) = (dialogData, options ?? TutorialDialogOptions.Default);
        (currentIndex, hasSlideInPlayed, isPaused) = (0, false, false);
        var lifetime = disposable = new CompositeDisposable().AddTo(parentDisposable);
        await PreparePortraitsAsync(lifetime);
        if (lifetime.IsDisposed)
        {
            return;
        }

        if ((Layer = await layerHandler.AddCharacterDialog(LayerType.Front, lifetime)) is not { } layer)
        {
            Log.Error("[TutorialDialogPresenter] Failed to create TutorialDialogLayer");
            onCompleteSubject.OnNext(Unit.Default);
            return;
        }

        await layer.SetupAsync(renderStudio, lifetime);
        PreloadNpcTemplates(layer);
        layer.ApplyOptions(currentOptions);
        layer.OnClickBackground().Subscribe(_ => OnTapHandler()).AddTo(lifetime);
        layer.OnHoleClicked().Subscribe(onHoleClickedSubject.OnNext).AddTo(lifetime);
        layer.OnDimmedClicked().Subscribe(onDimmedClickedSubject.OnNext).AddTo(lifetime);
        ShowCurrentDialogAsync().Forget();
    }

    /// <summary>
    /// Goes on after a page with <see cref="TutorialDialogData.pauseAfter"/>; the later pages may have been changed.
    /// </summary>
    public void ResumeDialog()
    {
        if (isPaused)
        {
            isPaused = false;
            ShowCurrentDialogAsync().Forget();
        }
    }

    public void Close()
    {
        typingTween?.Kill();
        Layer?.Close();
        Layer = null;
    }

    public void Dispose()
    {
        typingTween?.Kill();
        disposable?.Dispose();
    }

    private void Publish(EventState state, int index) => onDialogEventSubject.OnNext(new TutorialDialogEventData(state, index));

    private async Task ShowCurrentDialogAsync()
    {
        if (currentIndex >= dialogs.Length || Layer is not { } layer)
        {
            return;
        }

        // A tap before the typing starts would skip the page unread.
        isPreparing = true;
        var index = currentIndex;
        var data = dialogs[index];
        try
        {
            Publish(EventState.BeforeStart, index);
            if (NeedsRenderStudioUpdate(data))
            {
                await SetupRenderStudioForDialogAsync(data);
            }

            if (Layer != null)
            {
                SetupHighlight(layer, data);
                layer.SetDialogVisible(data.HasDialog);
                await (data.HasDialog ? EnterAsync(layer, data) : Task.CompletedTask);
            }
        }
        finally
        {
            isPreparing = false;
        }

        if (Layer == null || isClosing)
        {
            return;
        }

        var blocked = data.inputBlockDuration > 0;
        if (!data.HasDialog || !blocked)
        {
            layer.SetInputEnabled(data.HasDialog || !(blocked || WaitsForHole));
        }

        if (blocked)
        {
            EnableInputAfterDelayAsync(data.inputBlockDuration, data.autoAdvanceAfterInputBlock).Forget();
        }

        if (data.HasDialog)
        {
            Publish(EventState.Started, index);
            StartTyping(TypingSpeed);
        }
    }

    private async Task EnterAsync(TutorialDialogLayer layer, TutorialDialogData data)
    {
        layer.SetDialog(data);
        layer.SetDialogPosYOffset(data.dialogPosYOffset, data.customAnchorPosition);
        layer.SetSmallDialogIcon(data.tutorialDialogIcon);
        if (data.speakerType == DialogSpeakerType.Avatar && !string.IsNullOrEmpty(data.animationName))
        {
            renderStudio?.Avatar?.PlayAnim(data.animationName);
        }

        if (!hasSlideInPlayed)
        {
            hasSlideInPlayed = layer.ShouldSlideIn;
            await layer.PlayCharacterSlideInAsync(data.speakerType);
            await Wait.Milliseconds(PauseBeforeTypingMilliseconds);
        }
    }

    private void SetupHighlight(TutorialDialogLayer layer, TutorialDialogData data)
    {
        var holes = data.highlightHoles ?? [];
        layer.ClearHighlightHoles();
        layer.SetDimColor(layerHandler.UIConfig.HighlightDimColor);
        layer.SetDimVisible(holes.Length > 0 || data.dimOverride == DimOverride.ShowDim
            || (data.dimOverride == DimOverride.None && currentOptions.UseDim));
        Canvas.ForceUpdateCanvases();
        foreach (var hole in holes)
        {
            if (hole.HasMultipleTargets)
            {
                layer.AddHighlightHole(hole.targets, hole.size, hole.padding, hole.eventId);
            }
            else if (hole.HasWorldTarget)
            {
                layer.AddHighlightHoleFromWorld(hole.worldCamera, hole.worldPosition, hole.worldSize, hole.padding, hole.eventId);
            }
            else if (hole.target.IsAlive())
            {
                layer.AddHighlightHole(hole.target, hole.size, hole.padding, hole.eventId);
            }
        }
    }

    /// <summary>Types what is left of the text.</summary>
    private void StartTyping(float secondsPerCharacter)
    {
        typingTween?.Kill();
        if (Layer is not { } layer)
        {
            return;
        }

        var (from, total) = (layer.GetTypingProgress(), layer.GetTotalCharacters());
        isTyping = true;
        typingTween = Tweens.Value(
                from, total, (total - from) * secondsPerCharacter, typed => layer.SetTypingProgress((int)typed))
            .SetEase(Ease.Linear)
            .SetLink(layer.GameObject)
            .OnComplete(OnTypingComplete);
    }

    private void OnTypingComplete()
    {
        isTyping = false;
        Layer?.ShowAllText();
        Layer?.ToggleNextArrow(!WaitsForHole);
        if (WaitsForHole)
        {
            Layer?.SetInputEnabled(false);
        }
    }

    private void OnTapHandler()
    {
        if (isPaused || isClosing || isPreparing)
        {
            return;
        }

        if (isTyping)
        {
            StartTyping(FastTypingSpeed);
        }
        else
        {
            AdvanceDialog();
        }
    }

    private void AdvanceDialog()
    {
        var ended = currentIndex;
        Publish(EventState.BeforeEnd, ended);
        currentIndex++;

        // Set before the event, so that a subscriber can resume at once.
        var pauses = isPaused = currentIndex < dialogs.Length && dialogs[ended].pauseAfter;
        Publish(EventState.Ended, ended);
        if (currentIndex >= dialogs.Length)
        {
            Publish(EventState.Finished, ended);
            isClosing = true;
            CloseNextFrameAsync().Forget();
        }
        else if (!pauses)
        {
            // The tap after a line, meant for the next, does not go to the button that the next page opens a hole over.
            if (WaitsForHole)
            {
                Layer?.HoldNextPress();
            }

            ShowCurrentDialogAsync().Forget();
        }
    }

    private async Task EnableInputAfterDelayAsync(float delaySec, bool autoAdvance)
    {
        var index = currentIndex;
        await Wait.Milliseconds((int)(delaySec * 1000));
        if (Layer is not { } layer || isClosing)
        {
            return;
        }

        if (autoAdvance && index == currentIndex)
        {
            typingTween?.Kill();
            isTyping = false;
            layer.ShowAllText();
            AdvanceDialog();
        }
        else if (index == currentIndex || !WaitsForHole)
        {
            layer.SetInputEnabled(true);
        }
    }

    private async Task CloseNextFrameAsync()
    {
        await Wait.NextFrame();

        // The taps after the last line, meant for more of it, land on nothing that the dialogue lay over, screen or world.
        Layer?.OnCloseAsObservable().Take(1)
            .Subscribe(_ => EventSystem.Current.HoldNewPresses(TalkPaceSeconds, TalkHoldLongestSeconds));
        Close();
        onCompleteSubject.OnNext(Unit.Default);
    }
}
