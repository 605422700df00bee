/*
 * Fills the event screen from claim data and drives it with a small state machine. SetupAsync
 * writes the texts, clones a slot for each ordinary day into two rows, gives the last day to the
 * special slot, and lets InitializeCoverState pick the starting state. Cover, back button and back
 * key all end in HandleCoverClick, which acts on _coverState. Whoever listens to
 * OnShowRewardRequested has to call NotifyRewardShown afterwards; until then a further tap asks
 * for the reveal again instead of closing.
 */
using App.LoginBonus.Components;

namespace App.LoginBonus;

/// <summary>
/// The screen of one short-term event, downloaded with the event. Taps go: stamp today's day, ask for the reward reveal, close.
/// The back key counts as a tap.
/// </summary>
public sealed partial class LoginBonusShortTermLayer : AbstractSubLayer
{
    /// <summary>
    /// Names what the next tap will do. In AnimationPlaying that is to jump the stamp to its end.
    /// </summary>
    public enum CoverTouchState
    {
        ReadyToClose = 0,
        ReadyToAnimate = 1,
        AnimationPlaying = 2,
        ReadyToShowReward = 3,
    }

    private CoverTouchState _coverState = CoverTouchState.ReadyToClose;
    /// <summary>
    /// The first claimable slot, looked for in the two rows before the special slot; null when no
    /// day can be claimed.
    /// </summary>
    private LoginBonusItem? _claimableItem;
    private List<UseItemData>? _claimedItems;
    private readonly Subject<List<UseItemData>> _showRewardSubject = new();
    private ExButton btnCover = null!;
    private ExTmpText? lblEvent_Concept_Effect, lblEvent_Concept, lblDate;
    private ExButton? btnBack;
    private LoginBonusItem? widItemSlot_1st, widItemSlot_2nd;
    private LoginBonusSpecialItem? widItemSlot_Special;
    private ExTmpText? lblReward_Info;
    private GameObject? widBand, widDays, widNoDays, widDate;
    /// <summary>
    /// Clones made by FillLineAsync, one list for each row. The templates themselves are not in
    /// them.
    /// </summary>
    private readonly List<LoginBonusItem> dynamicSlots1st = [], dynamicSlots2nd = [];
    private bool backWired;
    private IDisposable? coverSubscription;

    public Observable<List<UseItemData>> OnShowRewardRequested() => _showRewardSubject;

    public Observable<Unit> OnClickCover() => btnCover.OnClickAsObservableThrottle();

    /// <summary>
    /// Without a back button this is a stream that ends at once and gives no value.
    /// </summary>
    public Observable<Unit> OnClickBack() => btnBack?.OnClickAsObservableThrottle() ?? Observable.Empty<Unit>();

    public bool HasClaimedItems() => _claimedItems is { Count: > 0 };

    public void NotifyRewardShown() => _coverState = CoverTouchState.ReadyToClose;

    public async Task SetupAsync(LoginBonusClaimData? claimData, ICollection<IDisposable> disposable)
    {
        // Wired first, so that without day data the back button closes as the back key does.
        WireBackButton(disposable);
        CleanupDynamicSlots();
        ShowDays(false, hasStatus: false);
        if (claimData is null)
        {
            return;
        }

        // OfType drops products whose Data is null, so the list may come out empty;
        // HasClaimedItems treats that like no list.
        _claimedItems = claimData.ClaimedProducts?.Select(product => product.Data).OfType<UseItemData>().ToList();
        if (claimData.StatusInfo is not { } status)
        {
            return;
        }

        lblEvent_Concept_Effect?.Text = status.EventName ?? "";
        lblEvent_Concept?.Text = status.EventName ?? "";
        lblReward_Info?.Text = status.EventDesc ?? "";
        lblDate?.Text = status.EndTime.ToTimeLeftText(useSeconds: false);
        if (status.DayRewards is not { Count: > 0 } days)
        {
            ShowDays(false, hasStatus: true);
            return;
        }

        ShowDays(true, hasStatus: true);

        // The last day has a slot of its own, so the rows take at most TotalDays - 1 entries, and
        // the first row gets the odd one. With TotalDays 6 and six entries, five are taken, half
        // is (5 + 1) / 2 = 3, the rows hold 3 and 2 days, and the sixth goes to the special slot.
        var normal = days.Take(Math.Max(0, status.TotalDays - 1)).ToList();
        var half = (normal.Count + 1) / 2;
        await SetupNormalRewardsAsync(normal[..half], normal[half..], disposable);
        if (widItemSlot_Special is { } special)
        {
            await special.SetupAsync(days[^1], disposable);
        }

        InitializeCoverState(disposable);
    }

    protected override void OnBack(BackReason reason) => HandleCoverClick();

    protected override void OnDestroy()
    {
        CleanupDynamicSlots();
        // Completed before it is disposed, so that subscribers get a proper end.
        _showRewardSubject.OnCompleted();
        _showRewardSubject.Dispose();
        base.OnDestroy();
    }

    /// <summary>Without days the tiles would stand empty, so the screen says there is nothing to show.</summary>
    private void ShowDays(bool shown, bool hasStatus)
    {
        widDays?.SetActive(shown);
        widNoDays?.SetActive(!shown);
        widBand?.SetActive(hasStatus);
        widDate?.SetActive(hasStatus);
    }

    /// <summary>
    /// The flag keeps a second setup from subscribing again, which would make one tap advance two
    /// states. While there is no button the flag stays false, so a later setup can still wire it.
    /// </summary>
    private void WireBackButton(ICollection<IDisposable> disposable)
    {
        if (btnBack is null || backWired)
        {
            return;
        }

        backWired = true;
        disposable.Add(OnClickBack().Subscribe(_ => HandleCoverClick()));
    }

    /// <summary>
    /// Brings the rows back to their unfilled form, so that SetupAsync can run again: clones go,
    /// and the templates, hidden by FillLineAsync, are shown. Clones already destroyed are skipped.
    /// </summary>
    private void CleanupDynamicSlots()
    {
        foreach (var copy in dynamicSlots1st.Concat(dynamicSlots2nd).Where(copy => copy.IsAlive()))
        {
            Destroy(copy.GameObject);
        }

        dynamicSlots1st.Clear();
        dynamicSlots2nd.Clear();
        widItemSlot_1st?.GameObject.SetActive(true);
        widItemSlot_2nd?.GameObject.SetActive(true);
    }

    private async Task SetupNormalRewardsAsync(
        List<LoginBonusDayRewardData> first, List<LoginBonusDayRewardData> second, ICollection<IDisposable> disposable)
    {
        await FillLineAsync(widItemSlot_1st, first, dynamicSlots1st);
        await FillLineAsync(widItemSlot_2nd, second, dynamicSlots2nd);
        // FillLineAsync leaves the template of an empty row untouched, so this one would stand
        // there unfilled. It happens with a single ordinary day: half is 1 and nothing is left for
        // the second row.
        if (widItemSlot_2nd is { } template && second.Count == 0)
        {
            template.GameObject.SetActive(false);
        }

        async Task FillLineAsync(LoginBonusItem? template, List<LoginBonusDayRewardData> line, List<LoginBonusItem> copies)
        {
            if (template is null || line.Count == 0)
            {
                return;
            }

            var parent = template.Transform.Parent;
            // The template serves only as the source of the copies and stays hidden, so each copy
            // is switched on by itself.
            template.GameObject.SetActive(false);
            foreach (var day in line)
            {
                var copy = Instantiate(template, parent);
                copy.GameObject.SetActive(true);
                await copy.SetupAsync(day, disposable);
                copies.Add(copy);
            }
        }
    }

    /// <summary>
    /// Has to run after the slots are set up, because it reads the Status that their SetupAsync
    /// stores.
    /// </summary>
    private void InitializeCoverState(ICollection<IDisposable> disposable)
    {
        IEnumerable<LoginBonusItem> candidates = [.. dynamicSlots1st, .. dynamicSlots2nd];
        if (widItemSlot_Special is { } special)
        {
            candidates = candidates.Append(special);
        }

        _claimableItem = candidates.FirstOrDefault(slot => slot.Status == RewardStatus.Claimable);
        _coverState = _claimableItem is null ? AfterStamp() : CoverTouchState.ReadyToAnimate;
        // This callback is the normal way out of AnimationPlaying, whether the stamp runs its time
        // or a tap completes it.
        _claimableItem?.SetOnAnimationComplete(() => _coverState = AfterStamp());

        // A screen that is set up again must not answer a tap twice.
        coverSubscription?.Dispose();
        coverSubscription = OnClickCover().Subscribe(_ => HandleCoverClick());
        disposable.Add(coverSubscription);
    }

    /// <summary>
    /// The state once no stamp is left to play: the reveal when there are claimed items, else
    /// closing.
    /// </summary>
    private CoverTouchState AfterStamp() => HasClaimedItems() ? CoverTouchState.ReadyToShowReward : CoverTouchState.ReadyToClose;

    private void HandleCoverClick()
    {
        switch (_coverState)
        {
            case CoverTouchState.ReadyToClose:
                Close(force: false);
                break;
            case CoverTouchState.ReadyToAnimate:
                if (_claimableItem.IsAlive())
                {
                    _claimableItem!.StartReceiveAnimation();
                }

                // Set even when the slot is gone; the next tap then takes the else branch below
                // and moves on.
                _coverState = CoverTouchState.AnimationPlaying;
                break;
            case CoverTouchState.AnimationPlaying:
                if (_claimableItem.IsAlive() && _claimableItem!.IsAnimationPlaying())
                {
                    // No state is set here, since completing the stamp runs the callback that sets
                    // it.
                    _claimableItem.CompleteReceiveAnimation();
                }
                else
                {
                    // The stamp is gone without finishing; the screen must not be stuck on it.
                    _coverState = AfterStamp();
                }

                break;
            case CoverTouchState.ReadyToShowReward:
                // AfterStamp picks this state only when HasClaimedItems is true, which the
                // null-forgiving mark relies on.
                _showRewardSubject.OnNext(_claimedItems!);
                break;
        }
    }
}
