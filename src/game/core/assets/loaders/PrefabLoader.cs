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

public sealed class PrefabLoader(IAddressableLoader addressableLoader) : LoaderGroup(addressableLoader)
{
    public IAssetLoader<GameObject> Avatar => field ??= CreateLoader<GameObject>("avatar");
    public IAssetLoader<GameObject> Fashion => field ??= CreateLoader<GameObject>("fashion");
    public IAssetLoader<GameObject> Stage => field ??= CreateLoader<GameObject>("stage");
    public IAssetLoader<GameObject> Room => field ??= CreateLoader<GameObject>("room");
    public IAssetLoader<GameObject> HomeAnimation => field ??= CreateLoader<GameObject>("homeAnimationItem");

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
