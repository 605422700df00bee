/*
 * Lets a player feed, clean and rehome Brumbits, and shows what each needs or is worth. Each
 * change first looks up the Brumbit by the caller's mid and checks the request, then changes the
 * Brumbit and the player's items or points, and raises a game event. Brumbits hands back an
 * updated record from each change, so later steps must use the newest one.
 */
namespace Server;

[Serves(typeof(BrumbitCare))]
public sealed class BrumbitCareService(
    Call call, Db db, Catalog catalog, BrumbitRules rules, Dice dice, Brumbits brumbits, Items items, GameEvents events)
{
    private const int MaxRehomedAtOnce = 12;

    public GetBrumbitStatusResponse GetBrumbitStatus(GetBrumbitStatusRequest request)
    {
        var brumbit = brumbits.Get(call.Mid, request.BrumbitSeq);
        var kind = catalog[brumbit.ItemId].BrumbitInfo;
        // DirtyAt is a moment, so the time left is its distance from now, and 0 once it has
        // passed.
        return new()
        {
            Brumbit = brumbits.ToUseBrumbit(brumbit),
            IsDirty = brumbits.IsDirty(brumbit),
            RemainingCooltime = Math.Max(0, brumbit.DirtyAt - call.Now),
            Personality = catalog.Text(kind.Personality),
            PersonalityType = kind.PersonalityType,
            PersonalityGroup = kind.PersonalityGroup,
        };
    }

    public FeedBrumbitResponse FeedBrumbit(FeedBrumbitRequest request)
    {
        var brumbit = brumbits.Get(call.Mid, request.BrumbitSeq);
        var food = catalog[request.ItemId].FoodInfo ?? throw new Refusal("Brumbits can't eat that.");
        // Read before anything changes: it decides whether the Brumbit is full, is the base for
        // the new stamina, and is reported as StaminaBefore.
        var before = brumbits.Stamina(brumbit);
        Refusal.Unless(request.Count == 1, "Feed one thing at a time.");
        Refusal.If(before >= brumbits.MaxStamina(brumbit), "This Brumbit is full already.");

        // The food is taken only after the checks, so that a refused feeding doesn't reach it.
        items.Take(call.Mid, request.ItemId);
        brumbit = brumbits.SetStamina(brumbits.AddExp(brumbit, rules.FeedingExp), before + food.StaminaGain);
        events.Raise(call.Mid, GameEventKind.BrumbitFed, subject: request.ItemId);
        // Stamina is read again, so the gain reported is the difference of two readings and not
        // the food's own figure.
        var after = brumbits.Stamina(brumbit);
        return new()
        {
            Status = brumbits.StatusOf(brumbit),
            Result = new FeedResult
            {
                StaminaBefore = before,
                StaminaAfter = after,
                StaminaGained = after - before,
                ItemConsumed = 1,
            },
        };
    }

    public CleanBrumbitResponse CleanBrumbit(CleanBrumbitRequest request)
    {
        var brumbit = brumbits.Get(call.Mid, request.BrumbitSeq);
        // Without this refusal a clean Brumbit could be cleaned over and over for experience and
        // bolts.
        Refusal.Unless(brumbits.IsDirty(brumbit), "This Brumbit is clean already.");

        brumbit = brumbits.SetDirty(brumbits.AddExp(brumbit, rules.CleaningExp), false);
        var response = new CleanBrumbitResponse { Status = brumbits.StatusOf(brumbit) };
        if (dice.Chance(rules.CleaningBoltPercent))
        {
            // One of the kind's elements is picked, and the first catalog item in that category is
            // the bolt. First throws on an empty category, so each element of a Brumbit needs an
            // item there.
            response.BoltItemId = catalog.In(dice.Pick(catalog[brumbit.ItemId].BrumbitInfo.Elements)).First().ItemId;
            response.BoltCount = 1;
            items.Add(call.Mid, response.BoltItemId);
        }

        events.Raise(call.Mid, GameEventKind.BrumbitCleaned, subject: brumbit.ItemId);
        return response;
    }

    public GetRehomableBrumbitsResponse GetRehomableBrumbits()
    {
        var owned = brumbits.Of(call.Mid);
        // Brumbits in the cast are left out here but still count in TotalCount, so the two counts
        // can differ.
        var rehomable = owned.FindAll(brumbit => !brumbit.IsCast).ConvertAll(brumbit => new RehomableBrumbit
        {
            Seq = brumbit.Seq,
            ItemId = brumbit.ItemId,
            Thumb = call.Url(brumbit.Thumb),
            Name = brumbit.Name,
            BrumbitLevel = brumbits.LevelOf(brumbit),
            RehomePoint = Points(brumbit),
        });
        return new()
        {
            Brumbits = { rehomable },
            TotalCount = owned.Count,
            RehomableCount = rehomable.Count,
            CurrentPoint = db.First<int>($"SELECT rehome_points FROM players WHERE mid = {call.Mid}"),
        };
    }

    public RehomeBrumbitResponse RehomeBrumbit(RehomeBrumbitRequest request)
    {
        Refusal.If(request.BrumbitSeqs.Count is < 1 or > MaxRehomedAtOnce, $"Choose 1 to {MaxRehomedAtOnce} Brumbits.");
        var points = 0;
        // The lookup is lazy: each Brumbit is fetched just before it is removed, so a seq sent
        // twice is looked up again after the first removal.
        foreach (var brumbit in request.BrumbitSeqs.Select(seq => brumbits.Get(call.Mid, seq)))
        {
            brumbits.Remove(brumbit);
            points += Points(brumbit);
        }

        events.Raise(call.Mid, GameEventKind.BrumbitRehomed, request.BrumbitSeqs.Count);
        // The points are added and the new total read in one statement, so the answer matches what
        // was stored.
        var total = db.First<int>($"""
            UPDATE players SET rehome_points = rehome_points + {points} WHERE mid = {call.Mid} RETURNING rehome_points
            """);
        return new() { AcquiredPoint = points, TotalPoint = total };
    }

    /// <summary>
    /// Level 1 earns the rarity's points alone. If a rarity gives 10 and each level 2, a level 4
    /// Brumbit is worth 10 + 3 * 2 = 16. A rarity missing from RehomePoints throws.
    /// </summary>
    private int Points(OwnedBrumbit brumbit) =>
        rules.RehomePoints[catalog[brumbit.ItemId].Rarity] + (brumbit.Level - 1) * rules.RehomePointsPerLevel;
}
