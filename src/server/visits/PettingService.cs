/*
 * Lets the caller pet and harvest Brumbits, at home or at a home they are visiting. Both actions
 * find the Brumbit through WithinReach, read its state from Pettings, and refuse before they
 * change anything. They then update the gauge, hand out rewards and experience, raise a game
 * event, and read the state again for the answer. Gauges belong to the caller and the Brumbit
 * together, so one player's petting doesn't fill another's gauge.
 */
namespace Server;

[Serves(typeof(Visit))]
public sealed class PettingService(
    Call call, Catalog catalog, Dice dice, PettingRules rules, Pettings pettings, Visits visits, Brumbits brumbits, Energy energy,
    Levels levels, Rewards rewards, Profiles profiles, GameEvents events)
{
    public GetPettingStatusResponse GetPettingStatus(GetPettingStatusRequest request)
    {
        var owner = visits.Host(request.TargetMid).Mid;
        return new()
        {
            PettingInfos = { pettings.InHomeOf(owner) },
            TargetCooldown = pettings.CooldownOn(owner),
            IsMyBrumbit = call.IsBy(owner),
        };
    }

    /// <summary>A Brumbit that is ready for harvest is not petted, and the call costs nothing.</summary>
    public PettingBrumbitResponse PettingBrumbit(PettingBrumbitRequest request)
    {
        var brumbit = WithinReach(request.TargetMid, request.BrumbitSeq);
        // Taken before any change, this decides whether to pet and is returned as
        // AlreadyHarvestable. The petting that fills the gauge thus answers false there, but true
        // in HarvestEnabled.
        var before = pettings.Describe(brumbit);
        var result = new PettingResult();
        // CanHarvest also asks for ownership or friendship, so a visitor who isn't a friend can go
        // on petting at a full gauge, which Pet caps.
        if (!before.CanHarvest)
        {
            // Checked before the energy is spent, so a Brumbit at rest costs nothing.
            Refusal.Unless(before.CanPetting, "This Brumbit needs a little rest.");
            energy.Spend(call.Mid, catalog.Settings.EpConsumption.Petting);
            pettings.Pet(brumbit);
            brumbits.AddExp(brumbit, rules.BrumbitExp);
            rewards.Grant(call.Mid, rules.PettingRewards);
            result.ProductList.Add(rules.PettingRewards);
            result.LevelUpEp = levels.AddExp(call.Mid, rules.PettingExp).Energy;
            (result.UserExpGained, result.BrumbitExpGained) = (rules.PettingExp, rules.BrumbitExp);
            Raise(GameEventKind.BrumbitPetted, brumbit);
        }

        var after = pettings.Describe(brumbit);
        (result.CurrentGauge, result.HarvestEnabled, result.CooldownEndAt) = (after.Gauge, after.CanHarvest, after.CooldownEndAt);
        return new()
        {
            Result = result,
            PettingInfo = after,
            TargetCooldown = pettings.CooldownOn(brumbit.Mid),
            UserInfo = Caller(),
            IsMyBrumbit = call.IsBy(brumbit.Mid),
            AlreadyHarvestable = before.CanHarvest,
        };
    }

    public HarvestBrumbitResponse HarvestBrumbit(HarvestBrumbitRequest request)
    {
        var brumbit = WithinReach(request.TargetMid, request.BrumbitSeq);
        var state = pettings.Describe(brumbit);
        Refusal.Unless(state.CanHarvest, "There is nothing to harvest yet.");
        // A request without a choice gets the first option, the bolt of the Brumbit's first
        // element.
        var boltId = request.SelectedBoltId == "" ? state.HarvestBoltOptions[0] : request.SelectedBoltId;
        Refusal.Unless(state.HarvestBoltOptions.Contains(boltId), "This Brumbit doesn't give that bolt.");

        // One bolt as a rule; with a chance of RichHarvestPercent, RichHarvestBolts instead.
        var bolts = catalog.Product(boltId, dice.Chance(rules.RichHarvestPercent) ? rules.RichHarvestBolts : 1);
        // Only the gauge is emptied; a cooldown from the last petting runs on. The next harvest
        // needs a full round of pettings.
        pettings.EmptyGauge(brumbit);
        rewards.Grant(call.Mid, bolts);
        levels.AddExp(call.Mid, rules.HarvestExp);
        Raise(GameEventKind.BrumbitHarvested, brumbit);
        return new()
        {
            Result = new HarvestResult { ProductList = { bolts }, UserExpGained = rules.HarvestExp, SelectedBoltId = boltId },
            PettingInfo = pettings.Describe(brumbit),
            TargetCooldown = pettings.CooldownOn(brumbit.Mid),
            UserInfo = Caller(),
            IsMyBrumbit = call.IsBy(brumbit.Mid),
        };
    }

    /// <summary>
    /// The owner always reaches their own Brumbits, others only during a visit. The search covers
    /// cast Brumbits alone, so one that is owned but not cast is refused too.
    /// </summary>
    private OwnedBrumbit WithinReach(string ownerMid, long seq)
    {
        var owner = visits.Host(ownerMid).Mid;
        Refusal.Unless(call.IsBy(owner) || visits.IsVisiting(owner), "Visit this home first.");
        var brumbit = brumbits.CastOf(owner).Find(cast => cast.Seq == seq);
        Refusal.If(brumbit is null, "That Brumbit isn't at home.");
        return brumbit;
    }

    /// <summary>
    /// Leaves otherMid null at the caller's own home, which is how Challenges tells petting at home
    /// from petting at another player's.
    /// </summary>
    private void Raise(GameEventKind kind, OwnedBrumbit brumbit) =>
        events.Raise(call.Mid, kind, subject: brumbit.ItemId, otherMid: call.IsBy(brumbit.Mid) ? null : brumbit.Mid);

    /// <summary>
    /// Called after the changes, so that the level and energy shown include what the action gained
    /// and cost.
    /// </summary>
    private UserInfo Caller()
    {
        var caller = profiles.UserInfo(call.Mid);
        (caller.UserLevelInfo, caller.UserEp) = (levels.Present(), energy.Describe(call.Mid));
        return caller;
    }
}
