/*
 * Builds the messages that describe Brumbits to the game. Names, levels and cast places come
 * straight from the row, while stamina, sleep and dirt are computed for the time of the call, so
 * the same row can give different answers later. Worn parts are looked up in the wardrobe by owner
 * and sequence number.
 */
namespace Server;

public sealed partial class Brumbits
{
    public IEnumerable<UseBrumbit> DescribeCast(string mid) => CastOf(mid).Select(ToUseBrumbit);

    /// <summary>The address of the partner's own picture, else that of its kind.</summary>
    public string PartnerPicture(string mid) =>
        Partner(mid) is { } partner ? call.Url(partner.Thumb.Length > 0 ? partner.Thumb : Portraits.Brumbit(partner.ItemId)) : "";

    /// <summary>
    /// Order is the stored place in the cast: 0 when not cast, 1 for the partner.
    /// </summary>
    public UseBrumbit ToUseBrumbit(OwnedBrumbit brumbit) => new()
    {
        Seq = brumbit.Seq,
        ItemId = brumbit.ItemId,
        Order = brumbit.CastOrder,
        IsPartner = brumbit.CastOrder == 1,
        BrumbitCustomList = { PartsOf(brumbit) },
        Thumb = call.Url(brumbit.Thumb),
        BrumbitLevel = LevelOf(brumbit),
        Name = brumbit.Name,
        IsFavorite = brumbit.IsFavorite,
        IsWish = IsWishedByCaller(brumbit),
        IsSleeping = IsSleeping(brumbit),
        IsDirty = IsDirty(brumbit),
    };

    public UserBrumbitItem ToUserBrumbitItem(OwnedBrumbit brumbit) => new()
    {
        Seq = brumbit.Seq,
        ItemId = brumbit.ItemId,
        Casting = brumbit.IsCast,
        BrumbitCustomList = { PartsOf(brumbit) },
        Thumb = call.Url(brumbit.Thumb),
        BrumbitLevel = LevelOf(brumbit),
        CreatedAt = brumbit.CreatedAt,
        UpdatedAt = brumbit.UpdatedAt,
        Name = brumbit.Name,
        IsFavorite = brumbit.IsFavorite,
        IsWish = IsWishedByCaller(brumbit),
        IsDirty = IsDirty(brumbit),
    };

    /// <summary>
    /// Exp counts from the start of the current level, and MaxExp is that level's own cost, not a
    /// running total.
    /// </summary>
    public BrumbitLevel LevelOf(OwnedBrumbit brumbit) => new()
    {
        Level = brumbit.Level,
        Exp = brumbit.Exp,
        MaxExp = LevelRow(brumbit.ItemId, brumbit.Level).MaxExp,
        Stamina = Stamina(brumbit),
        MaxStamina = MaxStamina(brumbit),
    };

    public BrumbitStatus StatusOf(OwnedBrumbit brumbit) => new()
    {
        Stamina = Stamina(brumbit),
        MaxStamina = MaxStamina(brumbit),
        IsDirty = IsDirty(brumbit),
        IsSleeping = IsSleeping(brumbit),
    };

    /// <summary>
    /// Places are numbered from 1 in wardrobe order, whatever numbers the game sent.
    /// </summary>
    public IEnumerable<UseBrumbitCustom> PartsOf(OwnedBrumbit brumbit) => wardrobe.On(brumbit.Mid, brumbit.Seq)
        .Select((part, index) => new UseBrumbitCustom { Seq = part.Seq, ItemId = part.ItemId, Order = index + 1 });

    /// <summary>
    /// The wish is that of the player who asks, not the owner, so a caller without an identity is
    /// ruled out before call.Mid is used.
    /// </summary>
    private bool IsWishedByCaller(OwnedBrumbit brumbit) => call.IsIdentified && wishes.Has(call.Mid, brumbit.ItemId);
}
