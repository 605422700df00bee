/*
 * Turns room data into commands and runs them on a skeleton-based room. Items become add commands,
 * while a background becomes a swap on the renderer handed in through SetBgRenderer, which should
 * be set before such commands run. SetupAsync creates the room, then loads and runs the first full
 * set; later changes come from the methods that only load assets and return a command for the
 * caller to run. Export joins items and background into one list again.
 */
namespace App.Customize;

/// <summary>Builds a room. Its background is no item of the room: it goes to the scene's background renderer.</summary>
public sealed class InteriorCreator(AssetService assetService) : CustomizeCreator(assetService)
{
    public InteriorBgRenderer? bgRenderer { get; private set; }

    public void SetBgRenderer(InteriorBgRenderer? bgRenderer) => this.bgRenderer = bgRenderer;

    public bool HasBg() => bgRenderer?.CurrentData != null;

    public async Task SetupAsync(Transform? transform, CustomizeInteriorData? customizeData, AssetSize size = AssetSize.None)
    {
        // Checked before anything is created, so a missing skeleton leaves no half-built room
        // behind.
        var skeleton = SpineUtil.LoadOutdoorBase(size) ?? throw new FileNotFoundException("The room's base skeleton is missing.");
        var room = CreateCharacter<Interior>("InteriorRoot", transform);
        room.Transform.LocalScale = new Vector3(0.5f);
        room.Transform.LocalPosition = new Vector3(0, -6.5f, 0);
        room.Setup(skeleton, room.Transform);
        // One below the OutdoorCustom order, so the base is drawn behind items of that category.
        bodyAnim.MeshRenderer.SortingOrder = InteriorItemDefine.GetDrawOrder(ItemCategory.OutdoorCustom) - 1;
        if (customizeData != null)
            ExecuteInitialSet(await CreateFullSetCommandsAsync(customizeData, size));
        IsInitialized = true;
    }

    public Task<List<ICommand>> CreateFullSetCommandsAsync(CustomizeInteriorData customizeData, AssetSize size) =>
        CreateFullSetCommandsAsync(customizeData.items.ConvertAll(item => item.Data), size);

    public async Task<List<ICommand>> CreateFullSetCommandsAsync(IReadOnlyList<UseItemData> items, AssetSize size)
    {
        var bgItems = items.Where(item => item.Category == ItemCategory.Bg).ToList();
        var spineItems = items.Where(item => item.Category != ItemCategory.Bg);
        var additions = CreateAddCommandsAsync(spineItems, item => item, size, GetAddItemCommand);
        var sprites = Task.WhenAll(bgItems.Select(item => LoadBgAsync(item, size)));
        // Both loads run side by side and are awaited together; the awaits further down only read
        // finished results.
        await Task.WhenAll(additions, sprites);

        var commands = new List<ICommand>();
        // WhenAll keeps the order of its tasks, so each sprite pairs with its own item. A
        // background without a sprite is logged and left out, and the rest still load.
        foreach (var (item, sprite) in bgItems.Zip(await sprites))
        {
            if (sprite == null)
                Log.Error($"No bg sprite found for id: {item.Key}");
            else
                commands.Add(new ChangeBgCommand(new BgAssetData(item, sprite)));
        }
        // Backgrounds come first: a chair and a background, in either order, give the background
        // change and then the chair.
        return [.. commands, .. await additions];
    }

    public async Task<ICommand> AddNormalItemAsync(UseItemData useItemData, AssetSize size) =>
        GetAddItemCommand(useItemData, await RequireSkeletonAsync(useItemData, size));

    public async Task<ICommand> ChangeBgAsync(UseItemData useItemData, AssetSize size) =>
        new ChangeBgCommand(new BgAssetData(useItemData, await LoadBgAsync(useItemData, size)));

    /// <summary>Where the pieces of the category are drawn, in the world; null while none is.</summary>
    public Bounds? BoundsOf(ItemCategory category)
    {
        Bounds? drawn = null;
        foreach (var item in Items.Where(item => item.category == category))
        {
            var bounds = item.anim.MeshRenderer.Bounds;
            // A piece with no width has nothing drawn yet and would stretch the result towards its
            // position.
            if (bounds.Size.X <= 0)
                continue;
            // Grows this piece's box over the earlier ones: spans of 0 to 2 and 5 to 6 give 0 to
            // 6.
            if (drawn is { } soFar)
                bounds.Encapsulate(soFar);
            drawn = bounds;
        }
        return drawn;
    }

    public CustomizeInteriorData? ExportCustomizeData()
    {
        if (customizeBase == null)
            return null;
        var room = new CustomizeInteriorData { items = ExportItems() };
        // The background is no room item, so it is added here, at the front; loading picks it out
        // again by category.
        if (bgRenderer?.CurrentData is { } background)
            room.items.Insert(0, new BaseItemData { Data = background });
        return room;
    }

    internal BgAssetData InternalChangeBg(BgAssetData input)
    {
        // Read before SetBg overwrites it, since the caller gets the replaced background back.
        // Without a renderer it holds nulls and nothing changes.
        var previous = new BgAssetData(bgRenderer?.CurrentData, bgRenderer?.Sprite);
        // An empty id stores no item, so HasBg turns false and the export leaves the background
        // out.
        bgRenderer?.SetBg(string.IsNullOrEmpty(input.ItemKey.id) ? null : input.UseItemData, input.sprite);
        return previous;
    }

    private static AddItemCommand GetAddItemCommand(UseItemData item, SkeletonDataAsset skeleton)
    {
        // Written into the item itself, from its category, before the command takes it.
        item.SetDrawOrder(item.Category.GetDrawOrder());
        return new AddItemCommand(new ItemAssetData(item, skeleton));
    }

    private Task<Sprite?> LoadBgAsync(UseItemData item, AssetSize size) =>
        assetService.CustomizeCache.LoadBgSprite(item.Key.id, CacheBucketType.Default, size);
}
