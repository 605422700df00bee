namespace Server;

/// <summary>Adds a feature's share to a visited home, such as whether its owner can be sent energy.</summary>
public interface IVisitContributor
{
    void Contribute(GetVisitorHomeResponse home);
}

[Serves(typeof(Visit))]
public sealed class VisitService(
    Call call, Db db, Catalog catalog, Dice dice, Visits visits, Pettings pettings, Brumbits brumbits, Profiles profiles,
    Relations relations, RedDots redDots, NeighbourFavours neighbourFavours, IEnumerable<IVisitContributor> contributors)
{
    private const int RandomCandidates = 20;

    /// <summary>Of the players who came in last, how many are looked through for homes the caller has never seen.</summary>
    private const int LatestPlayersRead = 1000;

    /// <summary>
    /// The ride costs the partner stamina, except back into the home visited last. No id means the next friend.
    /// </summary>
    public GetVisitorHomeResponse GetVisitorHome(GetVisitorHomeRequest request)
    {
        var mid = request.Mid == "" ? NextFriend() : request.Mid;
        Refusal.If(mid is null, "There is nobody to visit right now.", ResultCode.ErrNoVisitAvailable);
        Refusal.If(call.IsBy(mid), "That is your own home.", ResultCode.ErrVisitUserNotFound);
        var host = visits.Host(mid);
        var partner = brumbits.Partner(call.Mid);
        Refusal.If(partner is null, "You need a Brumbit to ride.");

        if (!request.IsSceneTransition || !visits.IsVisiting(mid))
        {
            var staminaLeft = brumbits.Stamina(partner) - catalog.Settings.StaminaConsumption.Visit;
            Refusal.If(staminaLeft < 0, "Your Brumbit is too hungry for the ride.");
            partner = brumbits.SetStamina(partner, staminaLeft);
            visits.Record(call.Mid, mid);
        }

        var home = new GetVisitorHomeResponse
        {
            UserInfo = profiles.UserInfo(host),
            UseItem = profiles.UseItem(host),
            FriendStatus = relations.Between(call.Mid, mid),
            PettingInfos = { pettings.InHomeOf(mid) },
            TargetCooldown = pettings.CooldownOn(mid),
            MyBrumbitLevel = brumbits.LevelOf(partner),
        };
        foreach (var contributor in contributors)
            contributor.Contribute(home);
        return home;
    }

    public GetVisitHistoryResponse GetVisitHistory()
    {
        neighbourFavours.Grant();
        redDots.Seen(Relations.VisitorList, FriendFlag.Visitor);
        return new() { HistoryInfos = { visits.Visitors().Select(visit => Describe(visit.Mid, visit.At)) } };
    }

    public GetNextFriendVisitorMidResponse GetNextFriendVisitorMid() =>
        NextFriend() is { } mid ? new() { Mid = mid } : new() { NoMoreVisit = true };

    /// <summary>The latest visitor whose visit has not been returned.</summary>
    public GetNextReturnVisitorMidResponse GetNextReturnVisitorMid() =>
        visits.Visitors().Find(visit => visits.LastVisitTo(visit.Mid) < visit.At).Mid is { } mid
            ? new() { Mid = mid }
            : new() { NoMoreVisit = true };

    /// <summary>
    /// One of the homes that the caller has not seen for longest: those never seen of the players who came last, then those seen
    /// longest ago, each read from an index, however many players there are.
    /// </summary>
    public GetNextRandomVisitorMidResponse GetNextRandomVisitorMid()
    {
        var candidates = db.All<string>($"""
            SELECT mid FROM (SELECT mid FROM players ORDER BY last_login_at DESC, rowid DESC LIMIT {LatestPlayersRead}) AS latest
            WHERE mid <> {call.Mid} AND NOT EXISTS (SELECT 1 FROM visits WHERE visitor = {call.Mid} AND host = latest.mid)
              AND EXISTS (SELECT 1 FROM brumbits WHERE brumbits.mid = latest.mid)
            LIMIT {RandomCandidates}
            """);
        if (candidates.Count < RandomCandidates)
        {
            candidates.AddRange(db.All<string>($"""
                SELECT host FROM visits WHERE visitor = {call.Mid}
                ORDER BY visited_at, rowid LIMIT {RandomCandidates - candidates.Count}
                """));
        }

        candidates = candidates.FindAll(mid => visits.IsOpen(mid) && !visits.IsVisiting(mid) && pettings.HasSomethingToDo(mid));
        return candidates.Count > 0 ? new() { Mid = dice.Pick(candidates) } : new() { NoMoreVisit = true };
    }

    /// <summary>
    /// Of the friends with a Brumbit to pet or harvest, the one not seen for longest; else the friend not seen for longest.
    /// </summary>
    private string? NextFriend()
    {
        var friends = relations.With(call.Mid, Relation.Friend)
            .Select(friend => friend.Mid)
            .Where(visits.IsOpen)
            .OrderBy(visits.LastVisitTo)
            .ToList();
        return friends.Find(pettings.HasSomethingToDo) ?? friends.FirstOrDefault();
    }

    private VisitHistoryInfo Describe(string visitor, long visitedAt)
    {
        var pets = pettings.InHomeOf(visitor);
        return new()
        {
            VisitorMid = visitor,
            VisitorUserInfo = profiles.UserInfo(visitor),
            VisitedAt = visitedAt,
            FriendStatus = relations.Between(call.Mid, visitor),
            CanPetting = pets.Exists(pet => pet.CanPetting),
            CanHarvest = pets.Exists(pet => pet.CanHarvest),
        };
    }
}
