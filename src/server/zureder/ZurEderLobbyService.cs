namespace Server;

[Serves(typeof(ZurEder))]
public sealed class ZurEderLobbyService(
    Call call, ZurEderRules rules, Riders riders, StoreProducts store, Dice dice, Items items, Wallets wallets, Players players,
    Levels levels, Profiles profiles, Brumbits brumbits)
{
    public ZurEderMasterResponse ZurEderMaster() => new()
    {
        Zones = { rules.Zones.Select(Describe) },
        Settings = new()
        {
            ContinueCost = rules.ContinueCost,
            MinStamina = rules.MinStamina,
            SameElementDamageReduction = rules.SameElementDamageReduction,
            ContinueProduct = store.Rubies[0].Describe(),
            BoltCostPerStage = rules.BoltCost,
        },
    };

    public ZurEderMainResponse ZurEderMain()
    {
        var player = players.Me;
        return new()
        {
            Progress = riders.Position(call.Mid),
            UserZones = { rules.Zones.Select(zone => riders.Describe(call.Mid, zone)) },
            BoltItems = { items.Describe(call.Mid, ItemKind.Bolt) },
            FoodItems = { items.Describe(call.Mid, ItemKind.Food) },
            Wallet = wallets.Describe(call.Mid),
            UserLevel = levels.Describe(player),
            UserInfo = profiles.HomeInfoUser(player),
            UserBrumbitItemList = { brumbits.Of(call.Mid).Select(brumbits.ToUserBrumbitItem) },
        };
    }

    public GetStageMapIdResponse GetStageMapId(GetStageMapIdRequest request) =>
        new() { SelectedMapId = dice.Pick(rules[request.StageId].Rules.Maps) };

    private ZoneMasterInfo Describe(ZoneRules zone, int index) => new()
    {
        ZoneId = zone.Id,
        ZoneName = zone.Name,
        Description = zone.Description,
        ThemeColor = zone.Color,
        Order = index + 1,
        IsDefault = index == 0,
        IsLocked = index > 0,
        Elements = { zone.Element },
        NextUnlockZoneIds = { rules.Zones.Skip(index + 1).Take(1).Select(next => next.Id) },
        Stages = { rules.Stages.Where(stage => stage.Zone == zone).Select(Describe) },
    };

    private StageMasterInfo Describe(Stage stage) => new()
    {
        ZoneId = stage.Zone.Id,
        StageId = stage.Id,
        Order = stage.Order,
        Rewards = { stage.Rules.Rewards },
        IsFirstStage = stage.Order == 1,
        IsLastStage = stage.IsLast,
        IsLocked = stage != rules.Stages[0],
        NextUnlockStageIds = { rules.After(stage) is { } next ? [next.Id] : Array.Empty<string>() },
        MysteryBoxRequiredKeys = stage.IsLast ? stage.Zone.BoxKeys : 0,
    };
}
