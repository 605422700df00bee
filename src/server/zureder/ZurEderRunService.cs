namespace Server;

[Serves(typeof(ZurEder))]
public sealed class ZurEderRunService(
    Call call, Db db, ZurEderRules rules, Riders riders, Catalog catalog, Dice dice, Items items, Wallets wallets,
    Rewards rewards, Levels levels, Brumbits brumbits, GameEvents events, RideJudge judge)
{
    public StartStageResponse StartStage(StartStageRequest request)
    {
        var stage = rules[request.StageId];
        var record = riders.RecordOf(call.Mid, stage) ?? throw new Refusal("That stage is still locked.");
        var mapId = request.SelectedMapId is "" ? dice.Pick(stage.Rules.Maps) : request.SelectedMapId;
        Refusal.Unless(stage.Zone.Id == request.ZoneId && stage.Rules.Maps.Contains(mapId), "There is no such stage.");

        var brumbit = brumbits.Get(call.Mid, request.BrumbitSeq);
        var stamina = brumbits.Stamina(brumbit);
        Refusal.If(brumbits.IsDirty(brumbit), "Your Brumbit needs a wash first.");
        Refusal.If(stamina < rules.MinStamina, "Your Brumbit is too hungry to ride.");
        Refusal.Unless(RunsOn(brumbit, request.BoltItemId), "Your Brumbit doesn't run on those bolts.");
        items.Take(call.Mid, request.BoltItemId, rules.BoltCost);

        var run = new StageRun(Guid.NewGuid().ToString("N"), stage.Id, brumbit.Seq, call.Now, stamina, 0, mapId);
        db.Run($"""
            INSERT OR REPLACE INTO zureder_runs
            VALUES ({call.Mid}, {run.SessionId}, {stage.Id}, {brumbit.Seq}, {call.Now}, {stamina}, 0, {mapId})
            """);
        riders.Save(call.Mid, record = record with { PlayCount = record.PlayCount + 1 });
        riders.MoveTo(call.Mid, stage);
        events.Raise(call.Mid, GameEventKind.StagePlayed, 1, stage.Id);
        return new()
        {
            Session = Describe(run, stamina),
            StageProgress = record.Describe(),
            BrumbitStatus = brumbit.ToUserItem(),
            StartTimestamp = call.Now,
            SelectedMapId = mapId,
        };
    }

    public ContinueStageResponse ContinueStage(ContinueStageRequest request)
    {
        wallets.SpendRubies(call.Mid, rules.ContinueCost);
        return Continue(request.SessionId);
    }

    public ContinueStageResponse TutorialContinueStage(ContinueStageRequest request)
    {
        var response = Continue(request.SessionId);
        var isFirst = db.Run(
            $"UPDATE zureder_riders SET used_free_continue = 1 WHERE mid = {call.Mid} AND NOT used_free_continue") == 1;
        Refusal.Unless(isFirst, "You have had your free continue.");
        return response;
    }

    public CompleteStageResponse CompleteStage(CompleteStageRequest request)
    {
        var (stage, brumbit) = End(
            request.SessionId, request.FinalStamina, request.PlayInfo, (request.EarnedCoins, request.EarnedMysteryBoxKeys));
        var before = riders.RecordOf(call.Mid, stage)!;
        var coins = Math.Min(request.EarnedCoins, rules.MaxCoins);
        riders.Save(call.Mid, before with { IsCleared = true, BestCoins = Math.Max(coins, before.BestCoins) });
        wallets.AddCoins(call.Mid, coins);

        var reward = new StageReward
        {
            Coins = coins,
            EarnedExp = stage.Rules.Exp,
            Rewards = { before.IsCleared ? [] : stage.Rules.Rewards }
        };
        var keys = riders.Keys(call.Mid, stage.Zone) + Math.Min(request.EarnedMysteryBoxKeys, rules.MaxKeys);
        if (stage.IsLast && keys >= stage.Zone.BoxKeys)
        {
            keys -= stage.Zone.BoxKeys;
            reward.MysteryBox = new() { IsOpened = true, RewardItems = { dice.Pick(stage.Zone.Box) } };
        }

        riders.SetKeys(call.Mid, stage.Zone, keys);
        reward.MysteryBoxKeys = new() { Owned = keys };
        rewards.Grant(call.Mid, [.. reward.Rewards, .. reward.MysteryBox?.RewardItems ?? []]);
        if (rules.After(stage) is { } next && riders.Unlock(call.Mid, next))
            (reward.UnlockedNextStage, reward.UnlockedNextZone) = (!stage.IsLast, stage.IsLast);

        events.Raise(call.Mid, GameEventKind.StageCleared, 1, stage.Id);
        return new()
        {
            Reward = reward,
            LevelUpInfo = levels.AddExp(call.Mid, stage.Rules.Exp).Info,
            UsedBrumbit = brumbits.ToUseBrumbit(brumbits.AddExp(brumbit, stage.Rules.Exp)),
            UpdatedWallet = wallets.Describe(call.Mid),
            UpdatedProgress = riders.Position(call.Mid),
            IsNewRecord = coins > before.BestCoins,
            PreviousBestCoins = before.BestCoins,
        };
    }

    public FailStageResponse FailStage(FailStageRequest request)
    {
        var (_, brumbit) = End(request.SessionId, request.FinalStamina, request.PlayInfo, cleared: null);
        return new()
        {
            LevelUpInfo = levels.AddExp(call.Mid, rules.FailureExp).Info,
            UsedBrumbit = brumbits.ToUseBrumbit(brumbits.AddExp(brumbit, rules.FailureExp)),
            Wallet = wallets.Describe(call.Mid),
        };
    }

    public GiveUpStageResponse GiveUpStage(GiveUpStageRequest request) => new()
    {
        UsedBrumbit = brumbits.ToUseBrumbit(
            End(request.SessionId, request.FinalStamina, request.PlayInfo, cleared: null).Brumbit),
        Wallet = wallets.Describe(call.Mid),
    };

    private bool RunsOn(OwnedBrumbit brumbit, string boltId) =>
        catalog[brumbit.ItemId].BrumbitInfo.Elements.Contains(catalog[boltId].Category);

    private ContinueStageResponse Continue(string sessionId)
    {
        var run = Find(sessionId);
        Refusal.If(run.Continues > 0, "A run can be continued only once.");
        db.Run($"UPDATE zureder_runs SET continues = 1 WHERE mid = {call.Mid}");
        var stamina = rules.ContinueStamina(brumbits.MaxStamina(brumbits.Get(call.Mid, run.BrumbitSeq)));
        return new()
        {
            Success = true,
            UpdatedSession = Describe(run, stamina),
            UpdatedWallet = wallets.Describe(call.Mid),
            StaminaRecovered = stamina,
            ContinueCount = 1,
        };
    }

    /// <summary>Closes the run first, so that a result which is refused leaves it over and changes nothing else.</summary>
    private (Stage Stage, OwnedBrumbit Brumbit) End(string sessionId, int finalStamina, PlayInfo? play, (long, int)? cleared)
    {
        var run = Find(sessionId);
        db.Run($"DELETE FROM zureder_runs WHERE mid = {call.Mid}");
        var (stage, brumbit) = (rules[run.StageId], brumbits.Get(call.Mid, run.BrumbitSeq));
        judge.Judge(run, stage, brumbits.MaxStamina(brumbit), finalStamina, play, cleared);
        return (stage, brumbits.SetStamina(brumbit, finalStamina));
    }

    private StageRun Find(string sessionId) =>
        db.First<StageRun>($"SELECT * FROM zureder_runs WHERE mid = {call.Mid} AND session_id = {sessionId}")
            ?? throw new Refusal("That run is over.");

    private StageSession Describe(StageRun run, int stamina) => new()
    {
        SessionId = run.SessionId,
        ZoneId = rules[run.StageId].Zone.Id,
        StageId = run.StageId,
        BrumbitItemId = brumbits.Get(call.Mid, run.BrumbitSeq).ItemId,
        StartTime = run.StartedAt,
        InitialStamina = run.InitialStamina,
        CurrentStamina = stamina,
    };
}
