/*
 * Keeps the petting state of the Brumbits parked in one home; subclasses supply whose home it is
 * and which Brumbits are cast there. LoadParkedPetsAsync has to run first, as the other methods
 * find no pets to update before it. Petting, harvesting and an answered refresh put new state on
 * those pets, then reschedule the push notification and re-arm the single cooldown timer. When the
 * timer fires, it refreshes from the server, signals OnCooldownExpired and arms itself for the
 * next end. Disposal stops this cycle.
 */
using System.Globalization;

namespace App;

/// <summary>The Brumbits parked in the home on screen, with their petting state and its cooldowns.</summary>
/// <param name="disposable">The owner's collection, which <see cref="Dispose()"/> disposes whole.</param>
public abstract class HomeModelBase(MasterHandler masterHandler, UserModel userModel, CompositeDisposable disposable)
    : DisposableObject
{
    /// <summary>
    /// Also serves, as text, as the key of the two saved notification dates.
    /// </summary>
    public const int PettingNotificationId = 9001;

    private const double ClockSlackSeconds = 0.5;
    private const string PettingNotifTitle = "";
    private const string PettingNotifBody = "localpush.petting.message";

    protected readonly MasterHandler masterHandler = masterHandler;
    protected readonly UserModel userModel = userModel;
    protected readonly CompositeDisposable disposable = disposable;

    private readonly CancellationTokenSource cancellationTokenSource = new();
    private readonly Subject<Unit> onCooldownExpired = new();
    private IDisposable? cooldownTimerDisposable;

    /// <summary>Null until the home has been loaded.</summary>
    public List<ParkedPetData>? ParkedPets { get; private set; }

    public Observable<Unit> OnCooldownExpired => onCooldownExpired;

    /// <summary>Of the home's owner.</summary>
    public abstract string Mid { get; }

    public abstract CastingBrumbitData? CastingBrumbits { get; }
    public abstract CustomizeBrumbitData? PartnerBrumbitData { get; }
    public abstract List<PettingData>? PettingInfos { get; }

    /// <summary>
    /// Cancelled on disposal, which tells server calls under way to stop and keeps a late refresh
    /// from raising the event.
    /// </summary>
    protected CancellationToken Token => cancellationTokenSource.Token;

    /// <summary>
    /// Empty before the home is loaded; pets without petting data are left out.
    /// </summary>
    protected IEnumerable<PettingData> ParkedPetting => (ParkedPets ?? []).Select(pet => pet.PettingData).OfType<PettingData>();

    public Task LoadParkedPetsAsync()
    {
        // Built anew on each call, so earlier ParkedPetData objects are no longer updated. Empty
        // slots of the cast are dropped, and a Brumbit without a matching petting entry gets null
        // petting data.
        ParkedPets =
        [
            .. (CastingBrumbits?.brumbits ?? []).OfType<CustomizeBrumbitData>().Select(brumbit =>
                new ParkedPetData(brumbit, PettingInfos?.Find(info => info.brumbitSeq == brumbit.BrumbitKey.seq), isMine: true)),
        ];
        ScheduleLocalNotifications();
        return Task.CompletedTask;
    }

    public async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products,
            bool alreadyHarvestable, int levelUpEp)>
        PettingBrumbitAsync(long brumbitSeq)
    {
        var result = await userModel.userInteractionEntity.PettingBrumbitAsync(Mid, brumbitSeq, Token);
        if (result.success && FindPet(brumbitSeq) is { } pet)
        {
            // An answer without petting info keeps the state already held, and the harvest flag
            // below is then set on that.
            pet.PettingData = result.pettingInfo ?? pet.PettingData;
            if (result.alreadyHarvestable)
            {
                pet.PettingData?.SetCanHarvest(true);
            }

            // Only the experience is raised here. At 90 of 100 with a gain of 20, UpdateLevel
            // receives 110 along with the unchanged level and maximum.
            if (result.brumbitExpGained > 0 && pet.BrumbitData?.LevelData is { } level)
            {
                level.UpdateLevel(level.level, level.exp + result.brumbitExpGained, level.maxExp);
            }
        }

        // Runs after a failed call too, so a cooldown that came with the result is still applied.
        ApplyInteractionSideEffects(result);
        return (result.success, result.userProfileData, result.products, result.alreadyHarvestable, result.levelUpEp);
    }

    public async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)> HarvestBrumbitAsync(
        long brumbitSeq, string selectedBoltId)
    {
        var result = await userModel.userInteractionEntity.HarvestBrumbitAsync(Mid, brumbitSeq, selectedBoltId, Token);
        // A success without petting info leaves the held state as it was.
        if (result is { success: true, pettingInfo: { } petting })
        {
            FindPet(brumbitSeq)?.PettingData = petting;
        }

        ApplyInteractionSideEffects(result);
        return (result.success, result.userProfileData, result.products);
    }

    public Task<(string? mid, bool noMoreVisit)> GetNextFriendVisitorMidAsync() =>
        userModel.userHomeEntity.GetNextFriendVisitorMidAsync();

    public Task<(string? mid, bool noMoreVisit)> GetNextReturnVisitorMidAsync() =>
        userModel.userHomeEntity.GetNextReturnVisitorMidAsync();

    public Task<(string? mid, bool noMoreVisit)> GetNextRandomVisitorMidAsync() =>
        userModel.userHomeEntity.GetNextRandomVisitorMidAsync();

    /// <summary>Takes over the profile that came with a petting or harvest result. Only the player's own home shows it.</summary>
    public virtual void UpdateUserProfileData(UserProfileData profile)
    {
    }

    /// <summary>
    /// An override that does not call this leaves the notification and the timer set for the old
    /// cooldowns.
    /// </summary>
    public virtual void ApplyInteractionSideEffects(InteractionResultData result)
    {
        if (result.targetCooldown is { } cooldown)
        {
            UpdateTargetCooldown(cooldown);
        }

        ScheduleLocalNotifications();
        StartCooldownMonitoring();
    }

    public virtual async Task RefreshPettingStatusAsync()
    {
        var (pettingInfos, targetCooldown) = await userModel.userInteractionEntity.GetPettingStatusAsync(Mid, Token);
        // Without an answer the held states, the notification and the timer are left alone.
        if (pettingInfos is null)
        {
            return;
        }

        if (targetCooldown is not null)
        {
            UpdateTargetCooldown(targetCooldown);
        }

        var now = TimeUtility.GetCurrentUnixTimestampMillis();
        foreach (var petting in pettingInfos)
        {
            // Still resting by the server's clock though its end has passed by ours: the server's clock is behind ours, and
            // its time left counts from now. Else nothing would ever ask again, and the Brumbit would rest for good.
            var restsBehindUs = petting is { canPetting: false, cooldownEndAt: > 0, remainingCooldownMillis: > 0 }
                && petting.cooldownEndAt <= now;
            if (restsBehindUs)
            {
                // With now at 10,000, an end at 9,000 and 3,000 left, the end moves to 13,000.
                // EarliestCooldownEnd would have skipped 9,000 as past.
                petting.SetCooldownState(false, now + petting.remainingCooldownMillis);
            }

            // Entries for Brumbits not parked here are dropped, and a parked one missing from the
            // answer keeps its old state.
            FindPet(petting.brumbitSeq)?.PettingData = petting;
        }

        // Both calls read the petting data of the parked pets, so they have to follow the loop.
        ScheduleLocalNotifications();
        StartCooldownMonitoring();
    }

    /// <summary>The cooldown on the home's owner, which only binds visitors.</summary>
    public virtual void UpdateTargetCooldown(PettingTargetCooldownData? cooldown)
    {
    }

    /// <summary>Arms a timer that asks the server again when the earliest cooldown ends.</summary>
    public void StartCooldownMonitoring()
    {
        // At most one timer may be armed. The old one goes even when no cooldown is left to wait
        // for.
        StopCooldownMonitoring();
        if (GetNextCooldownSeconds() is { } seconds)
        {
            // A little late, because an answer that still says "resting" would leave nothing to wait for.
            cooldownTimerDisposable = Observable.Timer(TimeSpan.FromSeconds(seconds + ClockSlackSeconds), ReactiveClock.Realtime)
                .Subscribe(_ => HandleCooldownExpiredAsync().Forget())
                .AddTo(disposable);
        }
    }

    public void StopCooldownMonitoring()
    {
        if (cooldownTimerDisposable is { } timer)
        {
            cooldownTimerDisposable = null;
            // Remove also disposes the timer, which is what stops it.
            disposable.Remove(timer);
        }
    }

    /// <summary>Tells the player when a Brumbit can be petted again, at most once a calendar day.</summary>
    public void ScheduleLocalNotifications()
    {
        // Before loading, nothing is known about cooldowns, so an existing notification is kept
        // rather than cancelled.
        if (ParkedPets is null)
        {
            return;
        }

        var prefs = userModel.LocalData;
        var id = PettingNotificationId.ToString(CultureInfo.InvariantCulture);
        // The pending date is the day a scheduled notification is due. It becomes the last shown
        // date only once the notification has appeared, so one that was cancelled or moved does
        // not use up its day.
        if (LocalPushService.WasNotificationShown(PettingNotificationId)
            && prefs.GetString(LocalSaveData.NotificationPending, id, "") is { Length: > 0 } shownDate)
        {
            prefs.SetString(LocalSaveData.NotificationDate, id, shownDate);
            prefs.DeleteKey(LocalSaveData.NotificationPending, id);
        }

        // Brumbits ready for harvest do not count here, though they do for the timer. When no
        // other is resting, a notification scheduled earlier is withdrawn.
        if (EarliestCooldownEnd(ParkedPetting.Where(petting => !petting.canHarvest)) is not { } endMillis)
        {
            LocalPushService.Cancel(PettingNotificationId);
            return;
        }

        // Local time, so that the once-a-day rule follows the player's own calendar.
        var fireTime = DateTimeOffset.FromUnixTimeMilliseconds(endMillis).LocalDateTime;
        var date = fireTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        // Year, month and day in fixed width sort as text just as they do in time: 0201 comes
        // after 0131. A day that is not later than the last shown one schedules nothing.
        if (string.CompareOrdinal(date, prefs.GetString(LocalSaveData.NotificationDate, id, "")) > 0)
        {
            LocalPushService.Schedule(PettingNotificationId, PettingNotifTitle, PettingNotifBody, fireTime);
            prefs.SetString(LocalSaveData.NotificationPending, id, date);
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        // The token is cancelled before the subject is disposed, so a refresh that returns
        // afterwards sees the cancellation and does not publish to a disposed subject.
        StopCooldownMonitoring();
        cancellationTokenSource.Cancel();
        onCooldownExpired.Dispose();
        disposable.Dispose();
    }

    private static long? EarliestCooldownEnd(IEnumerable<PettingData> pettings)
    {
        // The floor of zero keeps an unset end of 0 from counting, even if the clock reads below
        // zero.
        var now = Math.Max(0, TimeUtility.GetCurrentUnixTimestampMillis());
        // Min over nullable values gives null for an empty sequence, where plain longs would
        // throw.
        return pettings.Where(petting => !petting.canPetting && petting.cooldownEndAt > now)
            .Min(petting => (long?)petting.cooldownEndAt);
    }

    /// <summary>
    /// Never below 1 second: an end 400 ms away gives 1, and with the slack the timer waits 1.5
    /// seconds.
    /// </summary>
    private double? GetNextCooldownSeconds() =>
        EarliestCooldownEnd(ParkedPetting) is { } end
            ? Math.Max(1, (end - TimeUtility.GetCurrentUnixTimestampMillis()) / 1000.0)
            : null;

    private ParkedPetData? FindPet(long brumbitSeq) => ParkedPets?.Find(pet => pet.BrumbitSeq == brumbitSeq);

    private async Task HandleCooldownExpiredAsync()
    {
        await RefreshPettingStatusAsync();
        if (!Token.IsCancellationRequested)
        {
            // Subscribers run after the refresh, so they see the new states.
            onCooldownExpired.OnNext(Unit.Default);
            // An answered refresh has armed the timer already, and this replaces it. After an
            // unanswered one, this is what keeps the wait going for another Brumbit that is still
            // resting.
            StartCooldownMonitoring();
        }
    }
}
