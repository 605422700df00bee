/*
 * Holds the visited player's home data and feeds it to the shared behaviour of HomeModelBase
 * through overridden properties. InitializeAsync comes first: it fetches the home, fills gaps in
 * the line-up, loads the parked pets and then applies the owner's cooldown to them. Later
 * interactions report back through ApplyInteractionSideEffects, which may start cooldown
 * monitoring, and RefreshPettingStatusAsync stops it once a pet can be petted or harvested again.
 */
namespace App;

/// <summary>Another player's home, for the length of one visit.</summary>
public sealed class VisitHomeModel(MasterHandler masterHandler, UserModel userModel, CompositeDisposable disposable)
    : HomeModelBase(masterHandler, userModel, disposable)
{
    public VisitHomeData? HomeData { get; private set; }

    /// <summary>
    /// Throws until a home has been loaded, whereas the properties below give null then.
    /// </summary>
    public override string Mid =>
        (HomeData ?? throw new InvalidOperationException("No home has been loaded.")).UserProfileData.mid;
    public override CastingBrumbitData? CastingBrumbits => HomeData?.CastingBrumbits;
    public override CustomizeBrumbitData? PartnerBrumbitData => HomeData?.PartnerBrumbitData;
    public override List<PettingData>? PettingInfos => HomeData?.PettingInfos;

    private bool CanInteract => ParkedPets?.Exists(pet => pet.CanPetting || pet.CanHarvest) ?? false;

    /// <summary>Leaves <see cref="HomeData"/> null when the call failed, and passes on the two visit exceptions.</summary>
    /// <param name="mode">Does not change what is loaded: the home is chosen by the mid alone.</param>
    public async Task InitializeAsync(VisitHomeMode mode, string? targetMid)
    {
        // Compared before SetLastVisitedMid below stores the new mid; afterwards the two would
        // always match. A null or empty mid never counts as a transition.
        var isSceneTransition = !string.IsNullOrEmpty(targetMid) && targetMid == userModel.LastVisitedMid;
        HomeData = await userModel.userHomeEntity.GetVisitorHomeAsync(targetMid, isSceneTransition);
        if (HomeData is not { } home)
        {
            return;
        }

        userModel.UpdatePartnerBrumbitStamina(home.MyBrumbitLevelData);
        userModel.SetLastVisitedMid(targetMid);
        // An empty first slot replaces the whole line-up with one default Brumbit, so that the
        // partner fallback below finds something.
        if (home.CastingBrumbits.FirstSlot() is null)
        {
            home.CastingBrumbits =
                new CastingBrumbitData { brumbits = [CustomizeUtil.GetDefaultBrumbitData(masterHandler.Item)] };
        }

        home.PartnerBrumbitData ??= home.CastingBrumbits.FirstSlot();
        await LoadParkedPetsAsync();
        // Follows the loading of the parked pets, because the cooldown is written into the entries
        // of ParkedPetting.
        UpdateTargetCooldown(home.TargetCooldown);
        // A missing friend profile counts as not being a friend, so harvesting is turned off there
        // too.
        if (home.FriendUserProfile is not { isFriend: true })
        {
            foreach (var petting in ParkedPetting)
            {
                petting.SetCanHarvest(false);
            }
        }
    }

    /// <summary>A cooldown on the owner puts the whole home into it.</summary>
    public override void UpdateTargetCooldown(PettingTargetCooldownData? cooldown)
    {
        HomeData?.TargetCooldown = cooldown;
        // A null or expired cooldown is stored but leaves the pets as they are; it does not lift
        // an earlier one.
        if (cooldown is { canPetting: false, remainingCooldownMillis: >= 1 })
        {
            // Turns the remaining time into an end time: 5,000 ms left at timestamp 1,000,000
            // gives 1,005,000.
            var endAt = TimeUtility.GetCurrentUnixTimestampMillis() + cooldown.remainingCooldownMillis;
            foreach (var petting in ParkedPetting)
            {
                petting.SetCooldownState(false, endAt);
            }
        }
    }

    public override void ApplyInteractionSideEffects(InteractionResultData result)
    {
        if (result.targetCooldown is { } cooldown)
        {
            UpdateTargetCooldown(cooldown);
        }

        ScheduleLocalNotifications();
        if (!CanInteract)
        {
            StartCooldownMonitoring();
        }
    }

    public override async Task RefreshPettingStatusAsync()
    {
        await base.RefreshPettingStatusAsync();
        // Read after the base refresh, so that it judges the updated pets.
        if (CanInteract)
        {
            StopCooldownMonitoring();
        }
    }

    public async Task<SendEnergyResult> SendEnergyAsync()
    {
        var result = await userModel.userInteractionEntity.SendEnergyAsync(Mid, Token);
        if (result.success)
        {
            // Marks the loaded profile at once, without fetching the home again.
            HomeData?.FriendUserProfile?.SetEnergySent(true);
        }

        return result;
    }
}
