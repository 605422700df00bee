namespace App.Roster;

/// <summary>What the roster's lists have in common: the meaning of their tabs, and the sort popup.</summary>
public static class BrumbitLists
{
    public const int FavoritesTab = 7;

    /// <summary>The class of each of the first six tabs.</summary>
    public static readonly IReadOnlyList<BrumbitClassType> CategoryClassTypes =
    [
        BrumbitClassType.Dark, BrumbitClassType.Fire, BrumbitClassType.Earth,
        BrumbitClassType.Water, BrumbitClassType.Electric, BrumbitClassType.Air,
    ];

    public static void SetCategory(this BrumbitFilterInfo filter, int tab) =>
        (filter.type, filter.favoriteOnly) = (CategoryClassTypes.ElementAtOrDefault(tab), tab == FavoritesTab);

    /// <summary>Hangs the popup from the list's sort button. It closes once a choice has been applied.</summary>
    public static async Task<ItemSortingLayer?> OpenSortPopupAsync(
        this LayerHandler layerHandler, BrumbitListLayerBase list, BrumbitSortType current, CompositeDisposable disposable,
        Func<BrumbitSortType, Task> apply)
    {
        var popup = await layerHandler.AddAsync<ItemSortingLayer>(
            LayerType.Front, SubLayerType.CastingBrumbitSortingLayer, disposable);
        if (popup == null)
            return null;

        popup.SetPosition(list.GetSortOptionTransform());
        await popup.SetupAsync((int)current, disposable);
        popup.OnSelectedOption().SubscribeAwaitDrop(async (index, _) =>
        {
            await apply((BrumbitSortType)index);
            list.SetSortOption((BrumbitSortType)index);
            popup.Close();
        }).AddTo(popup);
        return popup;
    }

    /// <summary>Shows the Brumbit's own picture when it has one, else its kind's.</summary>
    public static void ShowPicture(this CustomizeBrumbitData? data, ExImage ofKind, ExRawImage own)
    {
        var hasOwn = !string.IsNullOrEmpty(data?.thumbnailUrl);
        ofKind.ToggleActive(data != null && !hasOwn);
        own.ToggleActive(hasOwn);
        if (data == null)
            return;

        var loading = hasOwn
            ? own.LoadAsync(data.thumbnailUrl, controlGameObjectActivation: false)
            : ofKind.LoadAsync(data.brumbitItemData.Type.ToThumbType(), data.BrumbitKey.id, controlGameObjectActivation: false);
        loading.Forget();
    }
}
