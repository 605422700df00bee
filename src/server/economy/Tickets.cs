namespace Server;

public sealed record Ticket(long Seq, string ItemId, long ExpiresAt);

/// <summary>Gacha tickets, kept one by one because each expires on its own day.</summary>
[PerCall]
public sealed class Tickets(Call call, Db db, Catalog catalog)
{
    private const int DefaultValidDays = 30;

    public void Add(string mid, ItemRow ticket, int count)
    {
        var days = ticket.GachaTicketInfo is { ValidDays: > 0 } info ? info.ValidDays : DefaultValidDays;
        for (var i = 0; i < count; i++)
            db.Run(
                $"INSERT INTO tickets (mid, item_id, expires_at) VALUES ({mid}, {ticket.ItemId}, {call.Now + days * Call.Day})");
    }

    /// <summary>The valid tickets of a rarity, the first to expire first.</summary>
    public List<Ticket> Of(string mid, Rarity rarity) =>
        db.All<Ticket>($"SELECT * FROM tickets WHERE mid = {mid} AND expires_at > {call.Now} ORDER BY expires_at")
            .FindAll(ticket => catalog.Find(ticket.ItemId)?.Rarity == rarity);

    /// <summary>The one of that kind that expires first.</summary>
    public void Spend(string mid, ItemRow kind)
    {
        var ticket = Of(mid, kind.Rarity).Find(ticket => ticket.ItemId == kind.ItemId)
            ?? throw new Refusal("You don't have that ticket.");
        db.Run($"DELETE FROM tickets WHERE seq = {ticket.Seq}");
    }
}
