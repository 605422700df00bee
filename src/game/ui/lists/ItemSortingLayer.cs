namespace App.UI.Layer;

/// <summary>The sort options that hang from a list's sort button. An option's index is its sort type's value.</summary>
public class ItemSortingLayer : AbstractSubLayer
{
    private const float ScreenMargin = 12;

    private static readonly Vector2 offset = new(26, -42);

    private RectTransform widContent = null!;
    private ExButton btnClose = null!;
    private CustomizeTabGroup tabOptions = null!;
    private Subject<Unit> closeSubject = new();

    /// <summary>Hangs the panel from the target's top right corner, as far as that keeps it on the screen.</summary>
    public void SetPosition(RectTransform target)
    {
        Canvas.ForceUpdateCanvases();
        var parent = (RectTransform)widContent.Parent!;
        var screen = parent.Rect;

        // The opening may be scaling the screen, so the target is measured against the layer.
        var wanted = RectTransformUtility.RectIn(target, Transform.Parent!).Max + offset;
        widContent.AnchoredPosition = Vector2.Min(
            Vector2.Max(wanted, screen.Min + widContent.Rect.Size + new Vector2(ScreenMargin)),
            screen.Max - new Vector2(ScreenMargin)) - screen.Max;
    }

    public Task SetupAsync(int index, ICollection<IDisposable> disposable)
    {
        tabOptions.Initialize();
        tabOptions.Selected(index);
        var dismissed = closeSubject = new Subject<Unit>();
        btnClose.OnClickAsObservableThrottle().Subscribe(_ =>
        {
            dismissed.OnNextAndComplete(Unit.Default);
            Close();
        }).AddTo(disposable);
        OnCloseAsObservable().Subscribe(dismissed.OnNextAndComplete).AddTo(disposable);
        return Task.CompletedTask;
    }

    /// <summary>Also emits for a tap on the option that is marked already.</summary>
    public Observable<int> OnSelectedOption() => tabOptions.OnSelectedObservable();

    /// <summary>Emits once, when the popup is dismissed.</summary>
    public Observable<Unit> OnClickClose() => closeSubject;

    /// <summary>The frame of a sort popup; the option tabs among the rows are numbered in their order.</summary>
    protected GameObject SortingPopup(params ReadOnlySpan<EngineObject?> rows)
    {
        var root = Popup(
            btnClose = Cover(),
            widContent = Column(Gap.Tight, tabOptions = OptionGroup(Column(Gap.Tight, rows)))
                .On(Theme.Window with { Radius = 32, Padding = new RectOffset(24, 20) })
                .At(TextAnchor.UpperRight, -ScreenMargin, -Theme.HeaderHeight).RectTransform);
        inTransitionType = outTransitionType = TransitionType.Fade;
        (inTransitionDuration, inTransitionEase) = (0.1f, Ease.OutQuad);
        return root;
    }

    /// <summary>A row for each thing to sort by, with its two directions.</summary>
    private GameObject SortingPopup<T>(Func<T, string[]?> textIds) where T : struct, Enum => SortingPopup(
    [
        .. Enum.GetValues<T>().Chunk(2).Select(pair => Row(Gap.Tight,
        [
            Label(Theme.Body with { Size = 25 }, textIds(pair[0])![0]).Left().Shrink().Width(170),
            .. pair.Select(type => OptionTab(textIds(type)![1]).Pad(12, 0).Width(196).Named($"{type}")),
        ])),
    ]);

    [Template(SubLayerType.ItemSortingLayer)]
    [Template(SubLayerType.InventorySortingLayer)]
    private GameObject BuildForItems() => SortingPopup<InventorySortType>(type => type.ToTextIds());

    [Template(SubLayerType.CastingBrumbitSortingLayer)]
    private GameObject BuildForBrumbits() => SortingPopup<BrumbitSortType>(type => type.ToTextIds());

    [Template(SubLayerType.FriendListSortingLayer)]
    private GameObject BuildForFriends() => SortingPopup<FriendSortType>(type => type.ToTextIds());

    [Template(SubLayerType.GiftBoxSortingLayer)]
    private GameObject BuildForGifts() =>
        SortingPopup<GiftSortType>(type =>
            [type.ToTextIds()![0], type == GiftSortType.Oldest ? "sort.order.oldest" : "sort.order.latest"]);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        closeSubject.Dispose();
    }
}
