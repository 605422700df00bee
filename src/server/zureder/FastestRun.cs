namespace Server;

/// <summary>The game's tuning of the ride, by which the judge works out the fastest run of a map.</summary>
/// <param name="DashReach">From a dash strip's middle to the rider's, while the rider touches it.</param>
/// <param name="PickupReach">From a pickup's middle to the rider's, when the rider first touches it.</param>
/// <param name="GoalReach">From the goal's middle to the rider's, when the rider reaches it.</param>
/// <param name="Margin">
/// The share of the fastest run by which a result may still be sooner, for what the model leaves out; of the drain too.
/// </param>
public sealed record RideRules(
    float BoostMultiplier, float BoostSeconds, float BoostCost, float MaxBoostGauge, float ChargePerSecond,
    float PostBoostInvincibleSeconds, float DashMultiplier, float DashLingerSeconds, float DashReach, float PickupReach,
    float GoalReach, float Margin);

/// <summary>When the fastest rider reaches a place, and for how many of those seconds its stamina drained.</summary>
public readonly record struct Arrival(float Seconds, float DrainSeconds);

/// <summary>
/// The fastest that a map can be ridden. The rider's speed grows with the distance from the start's speed to the goal's; it
/// charges its boost gauge while it is not boosting, takes every boost pickup, and boosts whenever the gauge holds a boost; a
/// dash strip speeds it up while it touches the strip and for a moment after, also while it boosts. Stamina does not drain
/// while it boosts nor while it is invincible after each boost. Each of those is as generous as the game can be, so no real
/// run is sooner, nor drains less on the way to a place.
/// </summary>
public sealed class FastestRun
{
    private const float Step = 1 / 240f;

    private FastestRun(Arrival goal, Arrival[] berries, int boosts) => (Goal, Berries, Boosts) = (goal, berries, boosts);

    public Arrival Goal { get; }

    /// <summary>The map's berries, nearest first.</summary>
    public IReadOnlyList<Arrival> Berries { get; }

    /// <summary>How many boosts the fastest run makes on the way to the goal.</summary>
    public int Boosts { get; }

    /// <param name="fullGauge">The run starts with a full boost gauge, as the tutorial's does.</param>
    /// <param name="boosting">False for a rider that never boosts, to compare with one that plays so.</param>
    /// <param name="runUp">
    /// Units ridden before the map begins, over which the speed grows too. A run's judge leaves the run-up out, for its length
    /// depends on how wide the screen is; it is here to compare with a rider that rode one.
    /// </param>
    public static FastestRun Of(StageMap map, RideRules ride, bool fullGauge, bool boosting = true, float runUp = 0)
    {
        float[] berries = [.. map.PlacesOf("Berry").Order()];
        float[] pickups = [.. map.PlacesOf("Boost").Order()];
        var dashes = map.Dashes.Select(x => (X: x, Until: float.NegativeInfinity)).ToArray();
        var boostValue = map.ValueOf("Boost");
        var reached = new List<Arrival>();
        var (seconds, x, drained, boostLeft, freeLeft, nextPickup, boosts) = (0f, -runUp, 0f, 0f, 0f, 0, 0);
        var gauge = fullGauge ? ride.MaxBoostGauge : 0;
        while (x < map.Goal - ride.GoalReach)
        {
            if (boosting && boostLeft <= 0 && gauge >= ride.BoostCost)
            {
                (gauge, boostLeft, boosts) = (gauge - ride.BoostCost, ride.BoostSeconds, boosts + 1);
                // The invincibility after a boost runs from its end, so a boost that starts within the last one's adds only
                // the time past where that one's ended.
                freeLeft = Math.Max(freeLeft, ride.BoostSeconds + ride.PostBoostInvincibleSeconds);
            }

            var speed = map.StartSpeed + (map.TopSpeed - map.StartSpeed) * Math.Clamp((x + runUp) / (map.Goal + runUp), 0, 1);
            for (var dash = 0; dash < dashes.Length; dash++)
            {
                if (Math.Abs(x - dashes[dash].X) <= ride.DashReach)
                    dashes[dash].Until = seconds + ride.DashLingerSeconds;
                speed *= seconds <= dashes[dash].Until ? ride.DashMultiplier : 1;
            }

            if (boostLeft > 0)
                (speed, boostLeft) = (speed * ride.BoostMultiplier, boostLeft - Step);
            else
                gauge = Math.Min(ride.MaxBoostGauge, gauge + ride.ChargePerSecond * Step);

            (drained, freeLeft) = freeLeft > 0 ? (drained, freeLeft - Step) : (drained + Step, freeLeft);
            (x, seconds) = (x + speed * Step, seconds + Step);
            for (; nextPickup < pickups.Length && x >= pickups[nextPickup] - ride.PickupReach; nextPickup++)
                gauge = Math.Min(ride.MaxBoostGauge, gauge + boostValue);
            while (reached.Count < berries.Length && x >= berries[reached.Count] - ride.PickupReach)
                reached.Add(new(seconds, drained));
        }

        // A berry beyond the goal may yet be eaten on the victory run that follows it.
        var goal = new Arrival(seconds, drained);
        reached.AddRange(Enumerable.Repeat(goal, berries.Length - reached.Count));
        return new(goal, [.. reached], boosts);
    }
}
