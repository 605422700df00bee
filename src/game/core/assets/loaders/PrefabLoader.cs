using Tamsel.AssetManagement;

namespace App.Asset;

public enum PrefabType
{
    Avatar,
    Fashion,
    Room,
    Stage,
    HomeAnimation,
}

public sealed class PrefabLoader : LoaderGroup
{
    public PrefabLoader(IAddressableLoader addressableLoader)
        : base(addressableLoader)
    {
        Avatar = CreateLoader<GameObject>("avatar");
        Fashion = CreateLoader<GameObject>("fashion");
        Stage = CreateLoader<GameObject>("stage");
        Room = CreateLoader<GameObject>("room");
        HomeAnimation = CreateLoader<GameObject>("homeAnimationItem");
    }

    public IAssetLoader<GameObject> Avatar { get; }
    public IAssetLoader<GameObject> Fashion { get; }
    public IAssetLoader<GameObject> Stage { get; }
    public IAssetLoader<GameObject> Room { get; }
    public IAssetLoader<GameObject> HomeAnimation { get; }

    public async Task<GameObject?> LoadAsync(PrefabType type, string itemId, CancellationToken token)
    {
        var member = type switch
        {
            PrefabType.Avatar => Avatar,
            PrefabType.Fashion => Fashion,
            PrefabType.Room => Room,
            PrefabType.Stage => Stage,
            PrefabType.HomeAnimation => HomeAnimation,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        return await member.LoadAssetAsync(itemId, token);
    }
}
