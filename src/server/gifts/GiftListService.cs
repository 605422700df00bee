namespace Server;

/// <summary>Whether one Brumbit may go on the list of what a player gives; the game itself sends no such call.</summary>
[Serves(typeof(Gifting))]
public sealed class GiftListService(Call call, Brumbits brumbits)
{
    public AddBrumbitToGiftListResponse AddBrumbitToGiftList(AddBrumbitToGiftListRequest request)
    {
        var brumbit = brumbits.Get(call.Mid, request.BrumbitSeq);
        Refusal.If(brumbit.IsCast, "A Brumbit in the line-up stays with you.");
        return new() { Success = true, Brumbit = brumbits.ToUserBrumbitItem(brumbit) };
    }
}
