namespace App.Customize;

public abstract partial class CustomizeCreator
{
    /// <summary>Where a character waits, out of sight, while its items load.</summary>
    protected static readonly Vector3 Offstage = new(-1000, 0, 0);

    /// <summary>
    /// The skeleton of an item about to be put on. It fails when there is none, before anything has been taken off.
    /// </summary>
    public async Task<SkeletonDataAsset> RequireSkeletonAsync(UseItemData item, AssetSize size) =>
        await LoadSkeletonAsync(item.Type, item.Key.id, size)
            ?? throw new InvalidOperationException($"No data found for id: {item.Key}");

    protected T CreateCharacter<T>(string name, Transform? parent) where T : CustomizeBase
    {
        var created = new GameObject(name);
        created.Transform.SetParent(parent, worldPositionStays: false);
        ThrowIfGone(created);
        var character = created.AddComponent<T>();
        customizeBase = character;
        return character;
    }

    /// <summary>Dresses a new character, beyond undoing.</summary>
    protected void ExecuteInitialSet(IEnumerable<ICommand> commands)
    {
        ThrowIfGone(customizeBase);
        ExecuteCommand(new MacroCommand(commands));
        Clear();
    }

    /// <summary>Ends a set-up as cancelled when its character was disposed or destroyed during a load.</summary>
    protected static void ThrowIfGone(EngineObject? character)
    {
        if (!character.IsAlive())
            throw new OperationCanceledException("The character was disposed while it was loading.");
    }

    protected Task<SkeletonDataAsset?> LoadSkeletonAsync(ItemType type, string itemId, AssetSize size) =>
        assetService.CustomizeCache.LoadSkeletonDataAsset(type, itemId, CacheBucketType.Default, size);

    /// <summary>
    /// Loads the items' skeletons side by side and makes a command of each. A missing one is logged and left out.
    /// </summary>
    protected async Task<List<ICommand>> CreateAddCommandsAsync<T>(
        IEnumerable<T> entries, Func<T, UseItemData> itemOf, AssetSize size, Func<T, SkeletonDataAsset, ICommand> create)
    {
        var wanted = entries.ToList();
        var skeletons = await Task.WhenAll(wanted.Select(itemOf).Select(item => LoadSkeletonAsync(item.Type, item.Key.id, size)));
        var commands = new List<ICommand>();
        foreach (var (entry, skeleton) in wanted.Zip(skeletons))
        {
            if (skeleton == null)
                Log.Error($"No data found for id: {itemOf(entry).Key}");
            else
                commands.Add(create(entry, skeleton));
        }
        return commands;
    }

    protected List<BaseItemData> ExportItems() =>
        [.. Items.Select(item => new BaseItemData { Data = item.Data, colorId = Math.Max(item.colorId, 1) })];
}
