namespace Server;

public sealed record StageRecord(string StageId, bool IsCleared, long BestCoins, int PlayCount)
{
    public UserStageProgress Describe() => new()
    {
        StageId = StageId,
        Status = IsCleared ? StageStatus.Types.Enum.Cleared : StageStatus.Types.Enum.Unlocked,
        IsFirstClear = !IsCleared,
        BestCoins = BestCoins,
        PlayCount = PlayCount,
    };
}

/// <summary>How far each player has come in ZurEder.</summary>
[PerCall]
public sealed class Riders(Db db, ZurEderRules rules)
{
    /// <summary>Null while the stage is locked.</summary>
    public StageRecord? RecordOf(string mid, Stage stage) =>
        db.First<StageRecord>($"SELECT * FROM zureder_stages WHERE mid = {mid} AND stage_id = {stage.Id}")
        ?? (stage == rules.Stages[0] ? new(stage.Id, false, 0, 0) : null);

    public void Save(string mid, StageRecord record) => db.Run($"""
        INSERT OR REPLACE INTO zureder_stages
        VALUES ({mid}, {record.StageId}, {record.IsCleared}, {record.BestCoins}, {record.PlayCount})
        """);

    /// <summary>Opens the stage and makes it the one the lobby shows. False when it was open already.</summary>
    public bool Unlock(string mid, Stage stage)
    {
        if (RecordOf(mid, stage) is not null)
            return false;

        Save(mid, new(stage.Id, false, 0, 0));
        MoveTo(mid, stage);
        return true;
    }

    public void MoveTo(string mid, Stage stage) => db.Run($"""
        INSERT INTO zureder_riders (mid, stage_id) VALUES ({mid}, {stage.Id})
        ON CONFLICT DO UPDATE SET stage_id = excluded.stage_id
        """);

    public int Keys(string mid, ZoneRules zone) =>
        db.First<int>($"SELECT owned FROM zureder_keys WHERE mid = {mid} AND zone_id = {zone.Id}");

    public void SetKeys(string mid, ZoneRules zone, int keys) =>
        db.Run($"INSERT OR REPLACE INTO zureder_keys VALUES ({mid}, {zone.Id}, {keys})");

    public ZoneProgress Position(string mid)
    {
        var stageId = db.First<string>($"SELECT stage_id FROM zureder_riders WHERE mid = {mid}");
        var stage = rules.Stages.FirstOrDefault(stage => stage.Id == stageId) ?? rules.Stages[0];
        return new()
        {
            CurrentZoneId = stage.Zone.Id,
            CurrentStageId = stage.Id,
            TotalStagesCleared = db.First<int>($"SELECT count(*) FROM zureder_stages WHERE mid = {mid} AND is_cleared"),
        };
    }

    public UserZoneProgress Describe(string mid, ZoneRules zone)
    {
        var open = rules.Stages.Where(stage => stage.Zone == zone)
            .Select(stage => RecordOf(mid, stage))
            .OfType<StageRecord>()
            .ToList();
        var cleared = open.Count(record => record.IsCleared);
        return new()
        {
            ZoneId = zone.Id,
            Status = open.Count == 0 ? ZoneStatus.Types.Enum.Locked
                : cleared == 0 ? ZoneStatus.Types.Enum.Unlocked
                : cleared < zone.Stages.Length ? ZoneStatus.Types.Enum.InProgress
                : ZoneStatus.Types.Enum.Completed,
            UnlockedStageCount = open.Count,
            ClearedStageCount = cleared,
            MysteryBoxKeys = new() { Owned = Keys(mid, zone) },
            Stages = { open.Select(record => record.Describe()) },
        };
    }
}
