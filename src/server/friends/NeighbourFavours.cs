namespace Server;

/// <summary>
/// What the built-in neighbours do for the players they are friends with, once a day each: send a present of energy
/// and call at the home. They do it when the player next looks at their friends or their visitors.
/// </summary>
[PerCall]
public sealed class NeighbourFavours(Call call, Db db, Relations relations, Visits visits, RedDots redDots)
{
    public void Grant()
    {
        var startOfToday = call.Today * Call.Day;
        foreach (var (mid, _) in relations.With(call.Mid, Relation.Friend).Where(friend => Neighbours.IsNeighbour(friend.Mid)))
        {
            if (db.Run(
                $"INSERT OR IGNORE INTO energy_presents (sender, receiver, day) VALUES ({mid}, {call.Mid}, {call.Today})") > 0)
                redDots.Set(call.Mid, FriendFlag.Friends, lit: true);
            if (db.First<long>($"SELECT visited_at FROM visits WHERE visitor = {mid} AND host = {call.Mid}") < startOfToday)
                visits.Record(mid, call.Mid);
        }
    }
}
