namespace Server;

/// <summary>
/// A row of the brumbits table, as it was when read. Ask <see cref="Brumbits"/> for its stamina and dirt as of now.
/// </summary>
public sealed record OwnedBrumbit(
    long Seq, string Mid, string ItemId, string Name, string Thumb, int CastOrder, bool IsFavorite, int Level, int Exp,
    int Stamina, long StaminaAt, long DirtyAt, long CreatedAt, long UpdatedAt)
{
    public bool IsCast => CastOrder > 0;

    public UserItem ToUserItem() =>
        new()
        {
            Seq = Seq,
            ItemId = ItemId,
            Count = IsCast ? 0 : 1,
            UseCount = IsCast ? 1 : 0,
            CreatedAt = CreatedAt,
            UpdatedAt = UpdatedAt,
        };
}
