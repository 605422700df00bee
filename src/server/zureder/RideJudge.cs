namespace Server;

/// <summary>A run under way. <paramref name="MapId"/> is empty for a run started before runs kept their map.</summary>
public sealed record StageRun(
    string SessionId, string StageId, long BrumbitSeq, long StartedAt, int InitialStamina, int Continues, string MapId);

/// <summary>Believes of a run's result only what the run's map allows.</summary>
[PerCall]
public sealed class RideJudge(Call call, ZurEderRules rules, StageMaps maps)
{
    public const string Unbelievable = "That run's result can't be right, so it ended without a reward.";

    /// <summary>The play statistics that count pickups, by the kind that each counts.</summary>
    private static readonly Dictionary<string, string> PickupCounts =
        new() { ["COIN"] = "Coin", ["BERRY"] = "Berry", ["BOOST"] = "Boost", ["KEY"] = "Key" };

    /// <summary>Refuses, keeping the run closed, a result that the run's map could not give.</summary>
    /// <param name="cleared">The coins and keys of a run that reached the goal; null for a failed or abandoned one.</param>
    public void Judge(
        StageRun run, Stage stage, int maxStamina, int finalStamina, PlayInfo? play, (long Coins, int Keys)? cleared)
    {
        var map = maps[run.MapId is "" ? stage.Rules.Maps[0] : run.MapId];
        var restart = run.Continues > 0 ? rules.ContinueStamina(maxStamina) : 0;
        var fair = finalStamina <= Math.Min(maxStamina, Math.Max(run.InitialStamina, restart) + map.Amount("Berry"))
            && (play is null || IsPossible(play, map, run.Continues));
        if (cleared is var (coins, keys))
        {
            var fastest = map.Goal / (map.TopSpeed * rules.FastestPace);
            fair = fair && coins >= 0 && coins <= map.Amount("Coin") && keys >= 0 && keys <= map.Amount("Key")
                && call.Now - run.StartedAt >= fastest * 1000;
        }

        if (!fair)
            throw new Refusal(Unbelievable) { KeepsChanges = true };
    }

    private static bool IsPossible(PlayInfo play, StageMap map, int continues) =>
        (!play.UsedContinue || continues > 0)
        && play.ClientPlayTimeSeconds >= 0
        && play.Data.All(entry => entry.Value >= 0
            && (entry.Key != "CONTINUE_COUNT" || entry.Value <= continues)
            && (!PickupCounts.TryGetValue(entry.Key, out var kind) || entry.Value <= map.Count(kind)));
}
