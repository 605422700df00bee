/*
 * Shows a rendered avatar on a stand, a name button, a grid of looks and a confirm button.
 * SetupAsync must run before the other calls, since it resets the name and creates the cells. A
 * tap on a cell moves the selection mark and then publishes the index; loading the look, editing
 * the name and saving are left to the subscribers. The ground pulse and the bubble's entrance are
 * kept in fields so that a restart or a close can stop them.
 */
namespace App.Tutorial;

/// <summary>The fitting room: a live avatar on a stand, its name, and a grid of looks.</summary>
public sealed class TutorialAvatarSelectionLayer : AbstractSubLayer
{
    /// <summary>
    /// Looks beyond this count get no cell: of 15 presets, indexes 12 to 14 cannot be picked.
    /// </summary>
    private const int MaxPresetCount = 12;
    private const float BubbleAnimDuration = 0.35f;
    private const float BubbleAnimDelay = 0.05f;
    private const float BubbleStartScale = 0.3f;
    private const float BubbleOvershoot = 2.6f;
    private const float PulseSeconds = 0.6f;
    private const float standShowY = 60;
    private const float standHideY = -330;

    private readonly Subject<int> onSelectPresetSubject = new();
    private readonly List<TutorialPresetCell> presetCells = [];
    private ExImage sprStand = null!;
    private ExImage sprGround = null!;
    private ExRawImage sprPreview = null!;
    private ExButton btnEditName = null!;
    private ExTmpText lblUserName = null!;
    private GameObject presetGridRoot = null!;
    private ExButton btnConfirm = null!;
    private RectTransform widBubble = null!;
    private CanvasGroup bubbleCanvasGroup = null!;
    private Sequence? groundPulseSequence;
    private Sequence? bubbleEnterSequence;
    /// <summary>
    /// Index into presetCells. It starts at 0, so the first look is marked without an event; the
    /// presenter dresses the avatar in that same look before it opens the screen.
    /// </summary>
    private int currentSelectedIndex;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private RenderStudio? renderStudio;
    private AssetService? assetService;
    private IItemMaster? itemMaster;
    private ColorModel? colorModel;
    private IReadOnlyList<TutorialAvatarPreset> cachedPresets = [];
#pragma warning restore IDE0052
    private AssetSize assetSize;

    public string CurrentName { get; private set; } = "";

    public Observable<int> OnSelectPreset() => onSelectPresetSubject;

    public Observable<Unit> OnClickEditName() => btnEditName.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickConfirm() => btnConfirm.OnClickAsObservableThrottle();

    /// <summary>The screen stays hidden until the looks' pictures have loaded.</summary>
    public async Task SetupAsync(
        RenderStudio? renderStudio, IReadOnlyList<TutorialAvatarPreset> presets, AssetService assetService,
        IItemMaster itemMaster, ColorModel colorModel, ICollection<IDisposable> disposable, AssetSize size)
    {
        (this.renderStudio, cachedPresets, this.assetService, this.itemMaster, this.colorModel, assetSize) =
            (renderStudio, presets, assetService, itemMaster, colorModel, size);
        ShowImmediately(false);
        SetBubbleHiddenState();
        sprPreview.BindRenderTexture(renderStudio);
        ToggleStand(visible: true, immediate: true);
        // Resets the name, so a caller that has one must set it after SetupAsync has finished.
        SetUserName("");
        await SetupPresetGridAsync(presets);
        ShowImmediately(true);
        PlayGroundPulse();
    }

    public void SetUserName(string name)
    {
        CurrentName = name;
        UpdateUserNameDisplay(name);
    }

    /// <summary>
    /// The placeholder goes only to the label; CurrentName keeps what it was given, and that is
    /// what ValidateName tests.
    /// </summary>
    public void UpdateUserNameDisplay(string? name) => lblUserName.Text = string.IsNullOrEmpty(name) ? "Enter Name" : name;

    /// <summary>
    /// Both length limits are inclusive, and the character check runs only for a name whose length
    /// fits.
    /// </summary>
    public bool ValidateName() =>
        CurrentName.Length is >= ProfileEditNameLayer.MinNameLength and <= ProfileEditNameLayer.MaxNameLength
        && InputFieldUtil.IsValidName(CurrentName);

    public void SetSelectedPreset(int index)
    {
        // An index outside the grid, negative ones included, finds no cell and leaves the old
        // selection in place.
        if (presetCells.ElementAtOrDefault(index) is not { } cell)
            return;

        // The old mark is cleared before the new one is set, so choosing the same index again
        // still ends with the cell marked.
        presetCells.ElementAtOrDefault(currentSelectedIndex)?.SetSelected(false);
        currentSelectedIndex = index;
        cell.SetSelected(true);
    }

    public void ToggleStand(bool visible, bool immediate)
    {
        var (stand, y) = (sprStand.Transform, visible ? standShowY : standHideY);
        // Ends an earlier slide, which would otherwise go on moving the stand away from the new
        // height.
        stand.KillTweens();
        if (immediate)
            stand.LocalPosition = stand.LocalPosition with { Y = y };
        else
            stand.TweenLocalMoveY(y, 0.5f).SetLink(GameObject);
    }

    public void PlayGroundPulse()
    {
        // Without this a second call would leave two endless sequences driving the same ground.
        StopGroundPulse();
        var (scale, alpha) = (sprGround.Transform.LocalScale, sprGround.Color.A);
        // From the alpha of 0.7 set in Build, the glow rises to 0.85 while it grows by 3 percent,
        // both over 0.6 seconds, then goes back. The loop count of -1 repeats this until the
        // sequence is killed or its GameObject goes.
        groundPulseSequence = Tweens.Sequence()
            .Append(sprGround.TweenFade(MathF.Min(alpha + 0.15f, 1), PulseSeconds).SetEase(Ease.InOutSine))
            .Join(sprGround.Transform.TweenScale(scale * 1.03f, PulseSeconds).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(GameObject);
    }

    public void StopGroundPulse()
    {
        groundPulseSequence?.Kill();
        groundPulseSequence = null;
    }

    /// <summary>
    /// Sets the values from which PlayBubbleEnterAnimation grows and fades the bubble to 1, so it
    /// must come before that call.
    /// </summary>
    public void SetBubbleHiddenState() => (widBubble.LocalScale, bubbleCanvasGroup.Alpha) = (new Vector3(BubbleStartScale), 0);

    public void PlayBubbleEnterAnimation(float additionalDelay)
    {
        bubbleEnterSequence?.Kill();
        // A delay of 0.8 becomes a wait of 0.85 seconds, and a negative sum becomes no wait. The
        // fade takes 0.6 * 0.35 = 0.21 seconds, so the bubble is opaque before its scaling, which
        // overshoots, has ended.
        bubbleEnterSequence = Tweens.Sequence()
            .AppendInterval(MathF.Max(0, additionalDelay + BubbleAnimDelay))
            .Append(widBubble.TweenScale(1, BubbleAnimDuration).SetEase(Ease.OutBack, BubbleOvershoot))
            .Join(bubbleCanvasGroup.TweenFade(1, 0.6f * BubbleAnimDuration))
            .SetLink(GameObject);
    }

    protected override async Task OnClose(bool force)
    {
        // The endless pulse, the bubble and the tie to the render texture end before the close is
        // awaited. Subscribers to the preset stream are completed only after it.
        StopGroundPulse();
        bubbleEnterSequence?.Kill();
        sprPreview.UnbindRenderTexture();
        await base.OnClose(force);
        onSelectPresetSubject.OnCompleted();
    }

    private Task SetupPresetGridAsync(IReadOnlyList<TutorialAvatarPreset> presets)
    {
        // Old cells leave both the scene and the list, so a second setup starts from index 0
        // again.
        presetGridRoot.DestroyChildren();
        presetCells.Clear();
        presetCells.AddRange(presets.Take(MaxPresetCount)
            .Select(_ => Templates.Create<TutorialPresetCell>(presetGridRoot.Transform)));
        // Take keeps the order, so a cell's index is also its preset's index, and the presenter
        // relies on that when a tap arrives. The cells load side by side, and the task ends when
        // the last one is done.
        return Task.WhenAll(presetCells.Select((cell, index) =>
            cell.SetupAsync(
                index, presets[index].thumbnailAddress, index == currentSelectedIndex, OnPresetCellClicked, assetSize)));
    }

    private void OnPresetCellClicked(int index)
    {
        // A tap on the look already chosen raises no event, so the avatar is not dressed again.
        if (index == currentSelectedIndex)
            return;

        SetSelectedPreset(index);
        onSelectPresetSubject.OnNext(index);
    }

    /// <summary>
    /// The mask cuts off what lies outside the picture area, which is how the stand vanishes at its
    /// hidden height of -330. The page blocks the back action.
    /// </summary>
    [Template(SubLayerType.TutorialAvatarSelectionLayer)]
    private GameObject Build() => Page(
        Area(
            Picture("Tutorial/FittingRoom").Size(1000, 1100).At(TextAnchor.LowerCenter),
            sprGround = Icon(Glyph.Glow, 700).Tint(Color.White.WithAlpha(0.7f)).At(TextAnchor.LowerCenter, y: -30),
            Area(sprStand = Picture("Adoption/Podium").Size(420, 119).At(TextAnchor.MiddleCenter)).Size(420, 119)
                .At(TextAnchor.LowerCenter, y: 24),
            sprPreview = WebPicture().Size(660, 660).At(TextAnchor.LowerCenter, y: -4).Hidden(),
            widBubble = Row(Gap.None, Label(Theme.Body, "tutorial.avatar.bubble").OneLine())
                .On(Theme.Pill with { Fill = Color.White, Padding = new RectOffset(22, 16) })
                .At(TextAnchor.LowerCenter, 235, 470).Turned(-8).Add(out bubbleCanvasGroup).RectTransform,
            Box(Theme.Brown).Height(5).Dock(RectTransform.Edge.Bottom)).Wide().Tall().Add(out RectMask2D _),
        Column(Gap.Normal,
            btnEditName = ButtonOf(Theme.Plain,
                Row(Gap.None, lblUserName = Label(Theme.Heading).Shrink().Wide()).Pad(0, Gap.Tight, 0, 0).Wide(),
                Icon(Glyph.Edit)).Width(480),
            presetGridRoot = Grid(columns: 4, new Vector2(TutorialPresetCell.Side), Gap.Normal),
            btnConfirm = Button(Theme.Primary, "tutorial.avatar.done").Width(400)).Pad(24, 24, 20, 30))
        .Set(_ => ignoreBackReason = IgnoreBackReason.Block);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSelectPresetSubject.Dispose();
    }
}
