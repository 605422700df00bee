namespace App;

/// <summary>
/// The player's own home and the care of its Brumbits. There is one for the whole run: <see cref="UserModel.MyHomeModel"/>.
/// </summary>
public sealed class MyHomeModel(MasterHandler masterHandler, UserModel userModel, CompositeDisposable disposable)
    : HomeModelBase(masterHandler, userModel, disposable)
{
    private const int DefaultRecoverySeconds = 60;
    private const int DefaultPettingEp = 10;
    private const int DefaultGiftingLevel = 10;

    private readonly Subject<UserProfileData> userProfileDataChanged = new();

    /// <summary>Keeps the model's own update from coming back to it as a profile event.</summary>
    private bool isUpdatingProfile;

    /// <summary>
    /// Level-ups that the server told of and no home has shown yet, oldest first, with the account they are of. The server
    /// tells of one once, and the home that heard of it may be left before its turn, as when the player rides on from the
    /// lobby that it reopened after a ride.
    /// </summary>
    private readonly Queue<(string Mid, LevelUpResult LevelUp)> unshownLevelUps = new();

    /// <summary>How many homes stand ready to show a level-up as it is told; with none, it is kept for the next.</summary>
    private int homesWatching;

    public MyHomeData? HomeData { get; private set; }
    public bool IsInitialized { get; private set; }
    public Observable<UserProfileData> UserProfileDataChanged => userProfileDataChanged;

    public override string Mid => userModel.Mid;
    public override CastingBrumbitData? CastingBrumbits => HomeData?.CastingBrumbits;
    public override CustomizeBrumbitData? PartnerBrumbitData => HomeData?.PartnerBrumbitData;
    public override List<PettingData>? PettingInfos => HomeData?.PettingInfos;

    public long CurrentEp => userModel.epEntity.CurrentEpValue;
    public long MaxEp => userModel.epEntity.MaxEpValue;
    public double EpRecoveryIntervalSeconds => userModel.epEntity.RecoveryIntervalSeconds;
    public double EpRecoveryRemainingSeconds => userModel.epEntity.RecoveryRemainingSeconds;
    public int RequiredEpForPetting => masterHandler.Setting.Data?.EpConsumption?.Petting ?? DefaultPettingEp;
    public int RequiredLevelForGifting => masterHandler.Gifting.Data?.MinLevelSend ?? DefaultGiftingLevel;

    /// <summary>Throws when the server gave no home.</summary>
    public async Task RefreshAsync()
    {
        var home = await GetHomeInfoAsync();
        await LoadParkedPetsAsync();
        UpdateEp(home.UserProfileData.epData);
        if (!IsInitialized)
        {
            userModel.userProfileStorage.NicknameChanged.Subscribe(OnNicknameChanged).AddTo(disposable);
            userModel.userProfileStorage.ProfileUpdated.Subscribe(OnProfileUpdated).AddTo(disposable);
            userModel.userProfileStorage.LevelUpDetected
                .Where(levelUp => homesWatching == 0 && levelUp.IsLeveledUp)
                .Subscribe(KeepUnshownLevelUp)
                .AddTo(disposable);
        }

        IsInitialized = true;
    }

    /// <summary>
    /// The level and energy as the home's information tells them, which is also how the server tells of a level-up that
    /// has not been shown: every badge follows, and the home shows it, or keeps it when none is open.
    /// </summary>
    public Task RefreshEpAsync() => RefreshProfileAsync();

    private async Task RefreshProfileAsync()
    {
        if (await userModel.userHomeEntity.GetHomeInfoAsync() is not { } fetched)
            return;
        UpdateEp(fetched.UserProfileData.epData);
        if (HomeData is null)
            userModel.userProfileStorage.SetUserProfile(fetched.UserProfileData);
        else
            UpdateUserProfileData(fetched.UserProfileData);
    }

    /// <summary>
    /// After a claim that gave experience, whose answer tells nothing of the level it may have reached; ends when the
    /// level is known again, before its sheet is closed.
    /// </summary>
    public Task FollowExperienceAsync(IEnumerable<UseItemData> rewards) =>
        rewards.Any(item => item.Type == ItemType.Exp) ? RefreshProfileAsync() : Task.CompletedTask;

    /// <summary>Held by a home for its life: while one watches, a level-up is left to it rather than kept.</summary>
    public IDisposable WatchLevelUps()
    {
        homesWatching++;
        return Disposable.Create(() => homesWatching--);
    }

    /// <summary>Fetches the home and fills in what its look lacks. Throws when the server gave no home.</summary>
    public async Task<MyHomeData> GetHomeInfoAsync()
    {
        // A fetch that brings nothing keeps the home known before, which a visit and the header go on showing.
        var home = await userModel.userHomeEntity.GetHomeInfoAsync()
            ?? throw new InvalidOperationException("The server gave no home information.");
        HomeData = home;
        home.FillEmptyLook(masterHandler.Item);
        home.CastingBrumbits = await userModel.userItemEntity.EnsureCastingAsync(home.CastingBrumbits, Token);
        home.PartnerBrumbitData ??= home.CastingBrumbits.FirstSlot();
        return home;
    }

    public override void UpdateUserProfileData(UserProfileData profile)
    {
        if (HomeData is not { } home)
        {
            return;
        }

        isUpdatingProfile = true;
        try
        {
            home.UserProfileData.UpdateLevel(profile);
            if (profile.epData is { maxEp: > 0 })
            {
                home.UserProfileData.epData = profile.epData;
            }

            userModel.SyncHomeInfo(home);
            userProfileDataChanged.OnNext(home.UserProfileData);
            userModel.epEntity.Update(profile.epData);
        }
        finally
        {
            isUpdatingProfile = false;
        }
    }

    /// <summary>Keeps a level-up of the signed-in player until a home shows it.</summary>
    public void KeepUnshownLevelUp(LevelUpResult levelUp) => unshownLevelUps.Enqueue((Mid, levelUp));

    /// <summary>The oldest level-up kept for the signed-in player, which is then kept no more; null when there is none.</summary>
    public LevelUpResult? TakeUnshownLevelUp()
    {
        while (unshownLevelUps.TryDequeue(out var kept))
        {
            if (kept.Mid == Mid)
            {
                return kept.LevelUp;
            }
        }

        return null;
    }

    public void StopTimers()
    {
        userModel.epEntity.StopRecoveryTimer();
        StopCooldownMonitoring();
    }

    public async Task<bool> SetWishItemAsync(CustomizeBrumbitData data, bool onWish, CancellationToken token)
    {
        if (!await userModel.userItemEntity.SetWishItem(data.brumbitItemData.Data, onWish, token))
        {
            return false;
        }

        data.IsWish = onWish;
        foreach (var cast in CastingBrumbits?.brumbits ?? [])
        {
            if (cast is not null && cast.BrumbitKey.id == data.BrumbitKey.id)
            {
                cast.IsWish = onWish;
            }
        }

        return true;
    }

    public async Task<bool> SetFavItemAsync(CustomizeBrumbitData data, bool onFav, CancellationToken token)
    {
        var response = await userModel.userItemEntity.SetBrumbitFavorite(data.BrumbitKey.seq, onFav, token);
        data.IsFav = response?.IsFavorite ?? data.IsFav;
        return response is not null;
    }

    public async Task<bool> SetBrumbitNameAsync(CustomizeBrumbitData data, string name, CancellationToken token)
    {
        var response = await userModel.userItemEntity.SetBrumbitName(data.BrumbitKey.seq, name, token);
        data.BrumbitName = response?.Name ?? data.BrumbitName;
        return response is not null;
    }

    public Task<(bool success, BrumbitStatusData? status, BrumbitLevelData? level, bool isDirty, long remainingCooltime)>
        GetBrumbitStatusAsync(long brumbitSeq, CancellationToken token) =>
        userModel.userInteractionEntity.GetBrumbitStatusAsync(brumbitSeq, token);

    public Task<(bool success, BrumbitStatusData? status, CleanResultData? result)> CleanBrumbitAsync(
        long brumbitSeq, CancellationToken token) =>
        userModel.userInteractionEntity.CleanBrumbitAsync(brumbitSeq, token);

    public Task<(bool success, BrumbitStatusData? status, FeedResultData? result)> FeedBrumbitAsync(
        long brumbitSeq, string itemId, CancellationToken token) =>
        userModel.userInteractionEntity.FeedBrumbitAsync(brumbitSeq, itemId, FeedSource.Garage, token);

    public async Task<List<UseItemData>> GetFoodItemsAsync(CancellationToken token) =>
        (await userModel.userItemEntity.GetFoodItemsAsync(token)).ToOwnedFoods(masterHandler.Item);

    private void UpdateEp(UserEpData? epData)
    {
        userModel.epEntity.SetupRecoveryParams(1, masterHandler.Setting.Data?.EpRecovery?.RecoverySec ?? DefaultRecoverySeconds);
        userModel.epEntity.Update(epData);
    }

    private void OnNicknameChanged(string nickname)
    {
        if (HomeData?.UserProfileData is { } profile)
        {
            profile.nickname = nickname;
            userProfileDataChanged.OnNext(profile);
        }
    }

    private void OnProfileUpdated(UserProfileData updated)
    {
        if (!isUpdatingProfile && HomeData?.UserProfileData is { } profile)
        {
            profile.UpdateLevel(updated);
            userProfileDataChanged.OnNext(profile);
        }
    }
}
