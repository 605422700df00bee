using Tamsel.AssetManagement;

namespace App.Asset;

public interface IThumbLoader
{
    Task<Sprite?> LoadAsync(ThumbType type, string itemId, CancellationToken token, ThumbSize size = ThumbSize.None);
}

public sealed class ThumbLoader : LoaderGroup, IThumbLoader
{
    public ThumbLoader(IAddressableLoader addressableLoader)
        : base(addressableLoader)
    {
        System = CreateLoader<Sprite>("thumb/system");
        Fashion = CreateLoader<Sprite>("thumb/fashion");
        Brumbit = CreateLoader<Sprite>("thumb/brumbit");
        BrumbitCustom = CreateLoader<Sprite>("thumb/brumbit_custom");
        Interior = CreateLoader<Sprite>("thumb/interior");
        Currency = CreateLoader<Sprite>("thumb/currency");
        Bolt = CreateLoader<Sprite>("thumb/bolt");
        Food = CreateLoader<Sprite>("thumb/food");
        Ticket = CreateLoader<Sprite>("thumb/gacha_ticket");
    }

    public IAssetLoader<Sprite> System { get; }
    public IAssetLoader<Sprite> Fashion { get; }
    public IAssetLoader<Sprite> Brumbit { get; }
    public IAssetLoader<Sprite> BrumbitCustom { get; }
    public IAssetLoader<Sprite> Interior { get; }
    public IAssetLoader<Sprite> Currency { get; }
    public IAssetLoader<Sprite> Bolt { get; }
    public IAssetLoader<Sprite> Food { get; }
    public IAssetLoader<Sprite> Ticket { get; }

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
        Enum.GetNames<ThumbType>().Contains(type)
            ? LoadAsync(Enum.Parse<ThumbType>(type), itemId, token, size)
            : throw new ArgumentOutOfRangeException(nameof(type), type, null);

    /// <summary>A sprite by its full address. It stays loaded: clearing this loader does not release it.</summary>
    public async Task<Sprite?> LoadDirectAsync(string address, CancellationToken token)
    {
        var handle = await AddressableLoader.LoadAsync<Sprite>(address, token);
        if (handle.InnerException is null)
        {
            return handle.Asset;
        }

        handle.Dispose();
        return null;
    }
}
