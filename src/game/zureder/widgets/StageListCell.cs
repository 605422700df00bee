/*
 * Draws a stage as a row with its number, rewards and state, and reports taps on it. Setup works
 * out the locked, cleared and current flags and stores them; SetSelected reads these, so the
 * selection can change later without the stage data. A tap travels from the button through
 * playSubject to OnPlayClicked. The rewards are StageRewardListCell tiles, which carry a claimed
 * mark once the stage is cleared.
 */
namespace App.ZurEder;

/// <summary>One row of the list of stages.</summary>
public sealed class StageListCell : Behaviour
{
    /// <summary>
    /// These are positions in the list of dots that Build gives to SwitchChildren: sand, teal with
    /// a check, yellow. Change the two together.
    /// </summary>
    public const int ClearState_Locked = 0, ClearState_Cleared = 1, ClearState_Select = 2;

    /// <summary>The height of a row, which the list of stages lays out by.</summary>
    public const float ItemWidth = 146;

    private readonly Subject<Unit> playSubject = new();
    private SwitchBase widStage = null!;
    private ExButton btnStage = null!;
    private ExTmpText lblStageNum = null!;
    private ExImage widReplay = null!;
    private SwitchColor widPlay = null!;
    private ExImage widLockedIcon = null!;
    private GameObject widReward = null!;
    private StageRewardListCell[] rewardItems = [];
    private GameObject widRewardBox = null!;
    private SwitchComponent widClear = null!;
    private bool isLocked, isCleared, isCurrent;

    public Observable<Unit> OnPlayClicked => playSubject;

    /// <summary>
    /// The index counts from 0 within the list and is shown one higher. Dispose what was added to
    /// the given collection before setting up the same cell again, or one tap is reported twice.
    /// </summary>
    public void Setup(
        int stageIndex, ZurEderStageData stageData, IReadOnlyList<UseItemData>? rewards, bool isSelected, bool isZoneLocked,
        ICollection<IDisposable> disposable)
    {
        lblStageNum.Text = $"{stageIndex + 1}";
        (isCleared, isCurrent) = (stageData.Status == StageStatus.Cleared, stageData.Status == StageStatus.Unlocked);
        // The first stage is open whenever its zone is, even if its own status still says Locked.
        // A locked zone locks the whole row whatever the status.
        isLocked = isZoneLocked || (stageIndex != 0 && stageData.Status == StageStatus.Locked);
        widLockedIcon.ToggleActive(isLocked);
        btnStage.Interactable = !isLocked;
        widClear.SetSelected(
            isLocked ? ClearState_Locked : isCleared ? ClearState_Cleared : isCurrent ? ClearState_Select : ClearState_Locked);
        // Has to follow the three flags above, which decide what a selection looks like.
        SetSelected(isSelected);

        widReward.SetActive(!stageData.IsMysteryBoxStage);
        widRewardBox.SetActive(stageData.IsMysteryBoxStage);
        foreach (var (index, tile) in rewardItems.Index())
        {
            // A box stage gets no reward tiles. Otherwise tiles beyond the end of the rewards, or
            // with null rewards, are hidden, and rewards after the third are not shown.
            var reward = stageData.IsMysteryBoxStage ? null : rewards?.ElementAtOrDefault(index);
            tile.ToggleActive(reward is not null);
            if (reward is not null)
                tile.Setup(reward, isCleared);
        }

        if (!isLocked)
            btnStage.OnClickAsObservable().Subscribe(playSubject.OnNext).AddTo(disposable);
    }

    public void SetSelected(bool selected)
    {
        // A locked row doesn't take the highlight even when it is selected.
        widStage.SetSelected(selected && !isLocked ? 1 : 0);
        // A selected open row shows neither icon. Unselected, a current stage shows play and a
        // cleared one shows replay. A locked row keeps the play icon, in its second colour,
        // together with the lock.
        widPlay.ToggleActive(isLocked || (!selected && isCurrent));
        widPlay.SetSelected(isLocked ? 1 : 0);
        widReplay.ToggleActive(!isLocked && !selected && isCleared);
    }

    protected override void OnDestroy() => playSubject.Dispose();

    private static GameObject Stop(Color fill, EngineObject? mark = null) => Box(Theme.Pill with { Fill = fill }).Size(52, 52)
        .At(TextAnchor.MiddleCenter).With(mark).GameObject;

    [Template]
    private GameObject Build()
    {
        var frame = Row(Gap.Normal,
            Column(Gap.None, Label(Theme.Hint, "zureder.common.stage"), lblStageNum = Label(Theme.Title with { Size = 52 }))
                .Width(84).Align(TextAnchor.MiddleCenter),
            widReward = Row(Gap.Tight, [.. rewardItems = Repeat(3, _ => Widget<StageRewardListCell>())]),
            widRewardBox = Row(Gap.Tight, Icon(Icons.Box, 96), Label(Theme.Accent, "zureder.box.name").OneLine()),
            Spacer(),
            Area(
                Icon(Glyph.Play, 48).SwitchColors(Theme.Orange, Theme.Sand).At(TextAnchor.MiddleCenter)
                    .Set(icon => widPlay = icon.GetComponent<SwitchColor>()!),
                widReplay = Icon(Glyph.Refresh, 48).Tint(Theme.Teal).At(TextAnchor.MiddleCenter),
                widLockedIcon = Icon(Icons.Lock, 56).At(TextAnchor.MiddleCenter)).Size(60, 60))
            .On(Theme.Card)
            .SwitchStyles(Theme.Card, Theme.Card with { Edge = Theme.Orange, EdgeWidth = 6, Fill = Color.Hex(0xFFF0CF) });
        // The switch comes from the SwitchStyles call on the frame, with style 0 as the plain card
        // and style 1 as the highlighted one.
        widStage = frame.GetComponent<SwitchBase>()!;
        return Area(
            widClear = Area().SwitchChildren(
                Stop(Theme.Sand), Stop(Theme.Teal, Icon(Glyph.Check, 28).Tint(Color.White).At(TextAnchor.MiddleCenter)),
                Stop(Theme.Yellow))
                .Size(52, 52).At(TextAnchor.MiddleLeft).Switch(),
            btnStage = Tappable(frame).Stretch(68, 0, 0, 0)).Height(ItemWidth);
    }
}

/// <summary>
/// A reward tile for display: it shows a picture and an amount, and its item view is made
/// non-interactable. Setup hands the data to the base class and then draws it through UpdateState,
/// which can also be called alone to change the claimed mark.
/// </summary>
public sealed class StageRewardListCell : ScrollViewItemBase<UseItemData>
{
    private CommonItemView widItemView = null!;
    private GameObject widClaimed = null!;

    public void Setup(UseItemData data, bool isClaimed)
    {
        Setup(data);
        UpdateState(data, isClaimed);
    }

    public void UpdateState(UseItemData data, bool isClaimed)
    {
        // Clears the item view's optional parts first, so nothing from an earlier item remains
        // beside the new picture and amount.
        widItemView.TogglaAll(false);
        widItemView.ToggleInteractable(false);
        widItemView.SetThumb(data.Key.id, data.Type);
        widItemView.SetAmount(data.TotalCount);
        widClaimed.SetActive(isClaimed);
    }

    [Template]
    private GameObject Build() => Stack(widItemView = ItemTile(104)).With(
        widClaimed = Box(Theme.Cream.WithAlpha(0.6f), 20).Stretch()
            .With(Icon(Glyph.Check, 56).Tint(Theme.Teal).At(TextAnchor.MiddleCenter)).GameObject);
}
