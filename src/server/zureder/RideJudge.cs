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
        var mapId = run.MapId is "" ? stage.Rules.Maps[0] : run.MapId;
        var (map, fastest) = (maps[mapId], maps.FastestOf(stage, mapId));
        var ridden = (call.Now - run.StartedAt) / 1000.0;
        var fair = finalStamina <= MostStamina(run, map, fastest, maxStamina, ridden, cleared is not null)
            && (play is null || IsPossible(play, map, run.Continues));
        if (cleared is var (coins, keys))
        {
            fair = fair && coins >= 0 && coins <= map.Amount("Coin") && keys >= 0 && keys <= map.Amount("Key")
                && CouldReach(fastest.Goal, ridden);
        }

        if (!fair)
            throw new Refusal(Unbelievable) { KeepsChanges = true };
    }

    private bool CouldReach(Arrival place, double ridden) => ridden >= place.Seconds * (1 - rules.Ride.Margin);

    /// <summary>
    /// The most stamina that a run can end with after so many seconds: what it started with, less what its way drained, and
    /// the berries that it could have reached by then. A run that stopped short could have stopped just after any berry.
    /// After a continue it is what the continue set the stamina to and the berries, for it may have been bought a moment before
    /// the end; what the run had before the continue is gone, for a continue comes after a fall or with no stamina left.
    /// </summary>
    private int MostStamina(StageRun run, StageMap map, FastestRun fastest, int maxStamina, double ridden, bool cleared)
    {
        var berries = fastest.Berries.TakeWhile(berry => CouldReach(berry, ridden)).ToList();
        var berry = map.ValueOf("Berry");
        if (run.Continues > 0)
            return Math.Min(maxStamina, rules.ContinueStamina(maxStamina) + berries.Count * berry);

        double Left(int eaten, Arrival at) =>
            run.InitialStamina + eaten * berry - map.StaminaDrain * at.DrainSeconds * (1 - rules.Ride.Margin);
        var most = cleared ? Left(berries.Count, fastest.Goal)
            : berries.Select((at, index) => Left(index + 1, at)).Append(run.InitialStamina).Max();
        return (int)Math.Min(maxStamina, Math.Ceiling(most));
    }

    private static bool IsPossible(PlayInfo play, StageMap map, int continues) =>
        (!play.UsedContinue || continues > 0)
        && play.ClientPlayTimeSeconds >= 0
        && play.Data.All(entry => entry.Value >= 0
            && (entry.Key != "CONTINUE_COUNT" || entry.Value <= continues)
            && (!PickupCounts.TryGetValue(entry.Key, out var kind) || entry.Value <= map.Count(kind)));
}
