using Tamsel.AssetManagement;

namespace App.Asset;

public interface IThumbLoader
{
    Task<Sprite?> LoadAsync(ThumbType type, string itemId, CancellationToken token, ThumbSize size = ThumbSize.None);
}

public sealed class ThumbLoader(IAddressableLoader addressableLoader) : LoaderGroup(addressableLoader), IThumbLoader
{
    public IAssetLoader<Sprite> System => field ??= CreateLoader<Sprite>("thumb/system");
    public IAssetLoader<Sprite> Fashion => field ??= CreateLoader<Sprite>("thumb/fashion");
    public IAssetLoader<Sprite> Brumbit => field ??= CreateLoader<Sprite>("thumb/brumbit");
    public IAssetLoader<Sprite> BrumbitCustom => field ??= CreateLoader<Sprite>("thumb/brumbit_custom");
    public IAssetLoader<Sprite> Interior => field ??= CreateLoader<Sprite>("thumb/interior");
    public IAssetLoader<Sprite> Currency => field ??= CreateLoader<Sprite>("thumb/currency");
    public IAssetLoader<Sprite> Bolt => field ??= CreateLoader<Sprite>("thumb/bolt");
    public IAssetLoader<Sprite> Food => field ??= CreateLoader<Sprite>("thumb/food");
    public IAssetLoader<Sprite> Ticket => field ??= CreateLoader<Sprite>("thumb/gacha_ticket");

    public IMasterHandler? Handler { get; private set; }

    public void SetHandler(IMasterHandler handler) => Handler = handler;

    public Task<Sprite?> LoadAsync(ThumbType type, string itemId, CancellationToken token, ThumbSize size = ThumbSize.None)
    {
        var member = type switch
        {
            ThumbType.System => System,
            ThumbType.Fashion => Fashion,
            ThumbType.Brumbit => Brumbit,
            ThumbType.BrumbitCustom => BrumbitCustom,
            ThumbType.Interior => Interior,
            ThumbType.Currency => Currency,
            ThumbType.Bolt => Bolt,
            ThumbType.Food => Food,
            ThumbType.Ticket => Ticket,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        return member.LoadAssetAsync(type == ThumbType.System ? itemId : $"{itemId}_thumb{size.ToSuffix()}", token);
    }

    /// <param name="type">The name of a <see cref="ThumbType"/>, in its exact case.</param>
    public Task<Sprite?> LoadAsync(string type, string itemId, CancellationToken token, ThumbSize size = ThumbSize.None) =>
        Enum.TryParse<ThumbType>(type, out var parsed)
            ? LoadAsync(parsed, itemId, token, size)
            : throw new ArgumentOutOfRangeException(nameof(type), type, null);

    /// <summary>A sprite by its full address. It stays loaded: clearing this loader does not release it.</summary>
    public async Task<Sprite?> LoadDirectAsync(string address, CancellationToken token) =>
        (await AddressableLoader.LoadAsync<Sprite>(address, token)).Asset;
}
