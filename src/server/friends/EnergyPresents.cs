namespace Server;

/// <summary>
/// The energy that friends give each other: free to send, once a day for each friend. Neighbours return the favour.
/// </summary>
[PerCall]
public sealed class EnergyPresents(
    Call call, Db db, FriendRules rules, Relations relations, Energy energy, GameEvents events, RedDots redDots)
    : IVisitContributor
{
    public int SentToday =>
        db.First<int>($"SELECT count(*) FROM energy_presents WHERE sender = {call.Mid} AND day = {call.Today}");

    public bool HasSentTo(string mid) =>
        db.Any($"SELECT 1 FROM energy_presents WHERE sender = {call.Mid} AND receiver = {mid} AND day = {call.Today}");

    public bool CanSendTo(string mid) =>
        relations.AreFriends(call.Mid, mid) && !HasSentTo(mid) && SentToday < rules.PresentsPerDay;

    /// <summary>
    /// The presents that wait for the caller from each friend, a day's each, counted from the index alone: a player who never
    /// takes them may have a year's from every friend.
    /// </summary>
    public Dictionary<string, int> Waiting()
    {
        var bySender = db.All<(string Sender, int Count)>($"""
            SELECT sender, count(*) FROM energy_presents WHERE receiver = {call.Mid} AND NOT is_received GROUP BY sender
            """);
        var friends = relations.With(call.Mid, Relation.Friend).Select(friend => friend.Mid).ToHashSet();
        return bySender.Where(waiting => friends.Contains(waiting.Sender)).ToDictionary();
    }

    public void Send(string mid)
    {
        Refusal.Unless(relations.AreFriends(call.Mid, mid), "Only friends can be sent energy.");
        Refusal.If(HasSentTo(mid), "You have already sent them energy today.");
        Refusal.Unless(SentToday < rules.PresentsPerDay, "You can't send any more energy today.");
        Deliver(call.Mid, mid);
        if (Neighbours.IsNeighbour(mid))
            Deliver(mid, call.Mid);
    }

    public void Receive(string sender)
    {
        Refusal.Unless(Waiting().ContainsKey(sender), "There is no energy waiting from them.");
        var count = db.Run(
            $"UPDATE energy_presents SET is_received = 1 WHERE sender = {sender} AND receiver = {call.Mid} AND NOT is_received");
        energy.Add(call.Mid, count * rules.EnergyPerPresent);
    }

    public void Contribute(GetVisitorHomeResponse home)
    {
        home.CanSendEpPresent = home.CanEpPresent = CanSendTo(home.UserInfo.Mid);
        home.EpPresentSent = HasSentTo(home.UserInfo.Mid);
    }

    private void Deliver(string sender, string receiver)
    {
        db.Run($"INSERT OR IGNORE INTO energy_presents (sender, receiver, day) VALUES ({sender}, {receiver}, {call.Today})");
        redDots.Set(receiver, FriendFlag.Friends, lit: true);
        events.Raise(sender, GameEventKind.EnergySent, otherMid: receiver);
    }
}
