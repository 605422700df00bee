namespace App.UI;

/// <summary>
/// Queues what is published and shows two bundles at a time, the newest on top. It pauses under the loading overlay.
/// </summary>
public sealed partial class ToastLayer : AbstractSubLayer, IToastPublisher
{
    private const int maxCountOfItemAcquiredToastInBundle = 3;
    private const int maxBundleCountToActivate = 2;
    private const int lowestCategoryPriorityToActivateImmediately = ToastModel.FeaturePriority;
    private const int spacingBetweenCells = 16;

    /// <summary>
    /// Seconds for which an exclusive bundle at the head of the queue lets others come before it is shown. A call's headers
    /// may bring a mission's toast a moment before its caller answers the tap that made the call: that answer, ranking
    /// higher, goes first instead of waiting until the mission's toast has gone.
    /// </summary>
    private const float ExclusiveSettleSeconds = 0.25f;

    /// <summary>The bundles on screen, newest first.</summary>
    private readonly List<List<ToastCell>> _activeCellBundles = [];

    private List<ToastModelBundle> _queuedModelBundles = [];
    private SystemState _systemState;
    private long _lastIndex;
    private bool _exclusiveActive;
    private bool isHeld;

    /// <summary>The exclusive bundle that has let others come first already.</summary>
    private ToastModelBundle? settledExclusive;

    /// <summary>The room's lines, as anchored y, when the stack was last laid out.</summary>
    private (float Top, float Floor) placedLines;

    /// <summary>
    /// A bundle laid out and put away, for it would pass the room's floor or a card came up as it was laid out: it waits,
    /// ahead of the queue, for the stack above or the card to go.
    /// </summary>
    private (List<ToastCell> Cells, bool Exclusive)? setAside;

    /// <summary>Counts pauses and clearings, so that a run which one of them overtook knows to stop.</summary>
    private int interruptions;

    /// <summary>
    /// The screen that each plain toast on screen was shown on, with what its text fields held then and the taps made until
    /// then: the toast answers what the player did there, and goes as soon as that screen leaves, another is drawn over it,
    /// one of the fields changes or a later tap there is answered by another.
    /// </summary>
    private readonly Dictionary<ToastCell, Owner> owners = [];

    /// <summary>The taps made since the screen was created.</summary>
    private int taps;

    private Func<IEnumerable<AbstractSubLayer>>? openScreens;

    /// <summary>
    /// The screens open when the last scene change began: they go with their scene, and a toast shown over them goes on.
    /// </summary>
    private HashSet<AbstractSubLayer> ofSceneLeft = [];

    private enum SystemState
    {
        Idle,
        Processing,
        Paused,
    }

    public ToastModelBundler Bundler => ToastBundlerPool.Rent(this).Init(maxCountOfItemAcquiredToastInBundle);

    public void Publish(List<ToastModelBundle>? modelBundles)
    {
        if (modelBundles == null || modelBundles.TrueForAll(bundle => bundle.IsEmpty))
        {
            return;
        }

        var index = _lastIndex++;
        modelBundles.ForEach(bundle => bundle.IndexInToastPublisher = index);
        modelBundles.FindAll(bundle => bundle.IsEmpty).ForEach(bundle => bundle.Dispose());
        _queuedModelBundles =
            [.. _queuedModelBundles.Concat(modelBundles.Where(b => !b.IsEmpty)).Order(ToastModelBundleComparer.Instance)];
        ProcessBundles().Forget();
    }

    /// <summary>
    /// While a card covers the screen, takes what is on screen off it with the rest of its time kept, and keeps what is
    /// published waiting; when the card goes, both come back. A toast that was leaving already goes on leaving.
    /// </summary>
    public void SetHeld(bool held)
    {
        if (held == isHeld)
        {
            return;
        }

        isHeld = held;
        if (held)
        {
            _activeCellBundles.ForEach(cells => cells.ForEach(cell =>
            {
                if (!cell.Hold())
                {
                    cell.SetFastFadeOut(true);
                }
            }));
        }
        else
        {
            _activeCellBundles.ForEach(cells => cells.ForEach(cell => cell.EndHold()));
            if (_activeCellBundles.Count > 0)
            {
                ArrangeStack();
            }

            ProcessBundles().Forget();
        }
    }

    /// <summary>
    /// How to find the open screens, the front one first. A plain toast belongs to the screen in front when it is shown, and
    /// leaves with it; every other kind (a mission's, an achievement's, an item's, a notice) tells of the whole game and stays
    /// on the next screen.
    /// </summary>
    public void SetScreens(Func<IEnumerable<AbstractSubLayer>> find) => openScreens = find;

    /// <summary>The player has tapped the screen: what a toast shown next answers is newer than what those before did.</summary>
    public void NoteTap() => taps++;

    /// <summary>Drops what is on screen; what is queued waits.</summary>
    public void Pause() => Interrupt(SystemState.Paused);

    public void Resume()
    {
        if (_systemState == SystemState.Paused)
        {
            _systemState = SystemState.Idle;
            ProcessBundles().Forget();
        }
    }

    public void ClearAll()
    {
        ofSceneLeft = [.. openScreens?.Invoke() ?? []];
        setAside?.Cells.ForEach(ReturnToastCell);
        setAside = null;
        _queuedModelBundles.ForEach(bundle => bundle.Dispose());
        _queuedModelBundles.Clear();
        settledExclusive = null;
        _lastIndex = 0;
        Interrupt(SystemState.Idle);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LoadingLayer.OnEnabled += OnLoadingShown;
        LoadingLayer.OnDisabled += OnLoadingGone;
    }

    protected override void OnDisable()
    {
        LoadingLayer.OnEnabled -= OnLoadingShown;
        LoadingLayer.OnDisabled -= OnLoadingGone;
        base.OnDisable();
    }

    private void OnLoadingShown(LoadingLayer overlay) => Pause();

    private void OnLoadingGone(LoadingLayer overlay) => Resume();

    private void Interrupt(SystemState state)
    {
        interruptions++;
        _systemState = state;
        DisposeAllActiveToasts();
    }

    private async Task ProcessBundles()
    {
        if (_systemState != SystemState.Idle)
        {
            return;
        }

        _systemState = SystemState.Processing;
        var run = interruptions;
        while (true)
        {
            List<ToastCell> cells;
            bool exclusive;
            if (setAside is { } waiting)
            {
                if (isHeld || _exclusiveActive || _activeCellBundles.Count >= maxBundleCountToActivate
                    || (waiting.Exclusive && _activeCellBundles.Count > 0))
                {
                    break;
                }

                (cells, exclusive, setAside) = (waiting.Cells, waiting.Exclusive, null);
                cells.ForEach(cell => cell.ToggleActive(true));
            }
            else if (_queuedModelBundles is [{ IsExclusive: true } exclusiveHead, ..] && exclusiveHead != settledExclusive
                && !isHeld && !_exclusiveActive)
            {
                settledExclusive = exclusiveHead;
                await Wait.Seconds(ExclusiveSettleSeconds, DestroyToken);
                if (run != interruptions)
                {
                    return;
                }

                continue;
            }
            else if (TakeNextBundle() is { } head)
            {
                if (head == settledExclusive)
                {
                    settledExclusive = null;
                }

                TryFastFadeOutForSameSystemToast(head);
                cells = head.Models!.ConvertAll(GetContentsUpdatedToastCell);
                exclusive = head.IsExclusive;
                head.Dispose();
            }
            else
            {
                break;
            }

            // The cells have their heights once they have been laid out, at the room's width of the moment. A screen that
            // opened during the wait may have narrowed the room: they are laid out again at its width.
            float width;
            do
            {
                width = RoomWidth;
                cells.ForEach(cell => cell.FitWidth(width));
                await Wait.EndOfFrame(DestroyToken);
                if (run != interruptions)
                {
                    cells.ForEach(ReturnToastCell);
                    return;
                }
            }
            while (Math.Abs(RoomWidth - width) > 0.5f);

            // A card that came up during the wait holds it too.
            if (isHeld || (_activeCellBundles.Count > 0
                && StackHeight(_activeCellBundles.SelectMany(shown => shown).Concat(cells)) is var height
                && height > TopLine - FloorLine(height)))
            {
                cells.ForEach(cell => cell.ToggleActive(false));
                setAside = (cells, exclusive);
                break;
            }

            // A screen that opened during the wait may have moved the place of the first toast.
            cells.ForEach(cell => cell.TemplateAnchoredY = TopLine);
            _activeCellBundles.Insert(0, cells);
            Own(cells);
            _exclusiveActive = exclusive;
            ArrangeStack(arriving: cells);
        }

        _systemState = SystemState.Idle;
    }

    private ToastModelBundle? TakeNextBundle()
    {
        if (isHeld || _exclusiveActive || _queuedModelBundles is not [var head, ..])
        {
            return null;
        }

        if (_activeCellBundles.Count >= maxBundleCountToActivate)
        {
            CheckFastFadeOutWhenActivatedCellBundlesIsFull();
            return null;
        }

        if (head.IsExclusive && _activeCellBundles.Count > 0)
        {
            return null;
        }

        _queuedModelBundles.RemoveAt(0);
        return head;
    }

    /// <summary>The toasts on screen slide to where a screen that has just opened wants them, once they fit its width.</summary>
    private void MoveStackTo(float firstY)
    {
        setAside?.Cells.ForEach(cell => cell.FitWidth(RoomWidth));
        if (_activeCellBundles.Count == 0)
        {
            ProcessBundles().Forget();
            return;
        }

        _activeCellBundles.ForEach(cells => cells.ForEach(cell =>
        {
            cell.TemplateAnchoredY = firstY;
            cell.FitWidth(RoomWidth);
        }));
        RearrangeAfterLayout().Forget();
    }

    private async Task RearrangeAfterLayout()
    {
        await Wait.EndOfFrame(DestroyToken);
        if (_activeCellBundles.Count > 0)
        {
            ArrangeStack();
        }

        ProcessBundles().Forget();
    }

    /// <summary>Toasts resting on a bar of the screen, or below one, follow it when it moves, as a sheet sliding in.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        LetGoOfLeftScreens();
        if (room is { Below: null, Above: null, Around: null, Clear: null } or null || _activeCellBundles.Count == 0
            || (!Moved(TopLine, placedLines.Top)
                && !Moved(FloorLine(StackHeight(_activeCellBundles.SelectMany(cells => cells))), placedLines.Floor)))
        {
            return;
        }

        _activeCellBundles.ForEach(cells => cells.ForEach(cell => cell.TemplateAnchoredY = TopLine));
        ArrangeStack();

        static bool Moved(float now, float before) => Math.Abs(now - before) > 0.5f;
    }

    /// <summary>
    /// Laid out at the end of the frame it was published in, a toast published as its screen began to close belongs to the
    /// screen that stays: the toast that confirms a closing action is read on the next screen. So does one published as a
    /// scene change began, which the next scene shows.
    /// </summary>
    private void Own(List<ToastCell> cells)
    {
        ofSceneLeft.RemoveWhere(screen => !screen.IsAlive());
        if (openScreens?.Invoke().FirstOrDefault(screen => screen.Drawn.CurrentValue) is not { } screen
            || ofSceneLeft.Contains(screen))
        {
            return;
        }

        var plain = cells.FindAll(cell => cell.GetType() == typeof(ToastCell));
        if (plain.Count == 0)
        {
            return;
        }

        // The answer to a later tap on the same screen replaces the earlier answers there, instead of stacking over them.
        foreach (var earlier in owners.Where(owned => owned.Value.Screen == screen && owned.Value.Taps < taps).ToList())
        {
            owners.Remove(earlier.Key);
            earlier.Key.SetFastFadeOut(true);
        }

        var fields = screen.GetComponentsInChildren<InputField>().Select(field => (field, field.Text)).ToArray();
        plain.ForEach(cell => owners[cell] = new Owner(screen, fields, taps));
    }

    /// <summary>
    /// The plain toasts of a screen that the player has left go, fast, instead of fading on the next: it has begun to close,
    /// or a screen opened over it is drawn. So do those that a changed field of their screen has made stale, as a hint to
    /// type more once more is typed. While a card that holds the toasts is up, they wait for it to go.
    /// </summary>
    private void LetGoOfLeftScreens()
    {
        if (owners.Count == 0 || isHeld)
        {
            return;
        }

        var open = openScreens?.Invoke().ToList() ?? [];
        var firstDrawn = open.FindIndex(screen => screen.Drawn.CurrentValue);
        var left = owners.Where(owned => IsStale(owned.Value, open.IndexOf(owned.Value.Screen) > firstDrawn && firstDrawn >= 0))
            .Select(owned => owned.Key).ToList();
        foreach (var cell in left)
        {
            owners.Remove(cell);
            cell.SetFastFadeOut(true);
        }
    }

    /// <summary>A screen hidden as a tab is, with nothing drawn over it, is not left.</summary>
    private static bool IsStale(Owner owned, bool covered) =>
        covered || !owned.Screen.IsAlive() || owned.Screen.IsLeaving
        || Array.Exists(owned.Fields, shown => shown.Field.IsAlive() && shown.Field.Text != shown.Text);

    private readonly record struct Owner(AbstractSubLayer Screen, (InputField Field, string Text)[] Fields, int Taps);

    /// <summary>
    /// Puts each toast on screen in its place in the stack: those <paramref name="arriving"/> fade in where they rest, so that
    /// none crosses what the room keeps clear on its way, and the others slide to make room for them.
    /// </summary>
    private void ArrangeStack(List<ToastCell>? arriving = null)
    {
        var shown = _activeCellBundles.SelectMany(cells => cells).ToList();
        placedLines = (TopLine, FloorLine(StackHeight(shown)));
        var y = StackTop(StackHeight(shown));
        foreach (var cell in shown)
        {
            // A held toast keeps its place in the stack, out of sight, and takes its new one at once.
            if (cell.IsHeld || arriving?.Contains(cell) == true)
            {
                cell.SetAnchoredPosition(y);
            }

            if (!cell.IsHeld)
            {
                cell.StartFadeIn(ignoreFadingIfAlreadyFading: true);
                cell.StartMoveIn(y);
            }

            y -= cell.Height + spacingBetweenCells;
        }
    }

    /// <summary>Sends away as many of the oldest bundles as urgent ones are waiting among the next to show.</summary>
    private void CheckFastFadeOutWhenActivatedCellBundlesIsFull()
    {
        var urgent = _queuedModelBundles
            .Take(maxBundleCountToActivate)
            .Count(bundle => bundle.PriorityOfFirstModel <= lowestCategoryPriorityToActivateImmediately);
        if (urgent == 0 || (urgent == 1 && TryFastFadeOutForSameSystemToast(_queuedModelBundles[0])))
        {
            return;
        }

        foreach (var cell in _activeCellBundles.TakeLast(urgent).SelectMany(cells => cells))
        {
            cell.SetFastFadeOut(true);
        }
    }

    /// <summary>A plain toast that is published again sends its twin away.</summary>
    private bool TryFastFadeOutForSameSystemToast(ToastModelBundle bundle)
    {
        var twin = bundle.PriorityOfFirstModel == ToastModel.SystemPriority
            ? bundle.Models!.SelectMany(model =>
                _activeCellBundles.SelectMany(cells => cells).Where(c => c.HasSameContents(model))).FirstOrDefault()
            : null;
        twin?.SetFastFadeOut(true);
        return twin != null;
    }

    private void OnFadeOutCompleted(ToastCell cell)
    {
        ReturnToastCell(cell);
        if (_activeCellBundles.Find(cells => cells.Contains(cell)) is not { } bundle)
        {
            return;
        }

        bundle.Remove(cell);
        if (bundle.Count == 0)
        {
            _activeCellBundles.Remove(bundle);
        }

        if (_activeCellBundles.Count == 0)
        {
            _exclusiveActive = false;
            if (_systemState == SystemState.Idle)
            {
                _lastIndex = 0;
            }
        }

        ProcessBundles().Forget();
    }

    private void DisposeAllActiveToasts()
    {
        _activeCellBundles.ForEach(cells => cells.ForEach(ReturnToastCell));
        _activeCellBundles.Clear();
        _exclusiveActive = false;
    }
}
