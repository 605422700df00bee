namespace App.Roster;

/// <summary>
/// The player's Brumbits behind a filter and a sort. A change is made on the record itself, once the server has it.
/// </summary>
public abstract class OwnedBrumbitsModel(UserModel userModel)
{
    protected readonly BrumbitFilterOperator filterOperator = new();

    protected List<CustomizeBrumbitData> Owned { get; set; } = [];

    protected UserItemModel UserItems => userModel.userItemEntity;

    /// <summary>A wish belongs to the kind, so every Brumbit of that kind changes.</summary>
    public async Task<bool> SetWishItemAsync(CustomizeBrumbitData data, bool onWish, CancellationToken token)
    {
        if (!await UserItems.SetWishItem(data.brumbitItemData.Data, onWish, token))
            return false;

        foreach (var brumbit in Owned.Where(brumbit => brumbit.BrumbitKey.id == data.BrumbitKey.id))
            brumbit.IsWish = onWish;
        return true;
    }

    public async Task<bool> SetFavItemAsync(CustomizeBrumbitData data, bool onFav, CancellationToken token)
    {
        if (await UserItems.SetBrumbitFavorite(data.BrumbitKey.seq, onFav, token) is not { } response)
            return false;

        data.IsFav = response.IsFavorite;
        return true;
    }

    public async Task<bool> SetBrumbitNameAsync(CustomizeBrumbitData data, string name, CancellationToken token)
    {
        if (await UserItems.SetBrumbitName(data.BrumbitKey.seq, name, token) is not { } response)
            return false;

        data.BrumbitName = response.Name;
        return true;
    }
}
