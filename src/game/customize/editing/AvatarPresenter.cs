/*
 * Decides what an avatar may wear, what each new item pushes off and whether the whole look can be
 * saved. Adding and removing first check the limits, then load what is needed, and only then run
 * the removals, default clothes and additions through one Execute, so the player undoes them
 * together. FindProblem judges the finished look, and both CanSave and SaveRefusal rest on it.
 * After commands run, UpdateModel copies the creator's state into the model, which later checks
 * such as IsSelectedItem read.
 */
using static App.Proto.ItemCategory.Types.Enum;

namespace App.Customize;

/// <summary>The rules of dressing an avatar.</summary>
public sealed class AvatarPresenter(
    LayerHandler layerHandler, CustomizeAvatarModel customizeModel, ColorModel colorModel, Func<Task> refreshItemsAsync,
    AvatarCreator creator, CompositeDisposable? disposable = null, AssetSize size = AssetSize.None)
    : EditingPresenter<AvatarCreator>(layerHandler, refreshItemsAsync, creator, disposable, size)
{
    public const int MostAccessories = AvatarDefine.MostAccessories;
    public const int MostOuterwear = 2;
    public const int MostSocks = 3;
    private const string DefaultTop = AvatarItemDefine.DEFAULT_ITEM_TOP_ID;
    private const string DefaultBottom = AvatarItemDefine.DEFAULT_ITEM_BOTTOM_ID;

    private const string TooMany = "custom.notice.too_many";

    /// <summary>
    /// The last worn item of these categories cannot be taken off; a surplus one can.
    /// </summary>
    private static readonly ItemCategory[] Required = [FrontHair, BackHair, Face, Eyes, Lip, Nose];

    /// <summary>
    /// A savable look has exactly one of each. The order decides which lack the player hears of
    /// first.
    /// </summary>
    private static readonly (ItemCategory Category, string Missing)[] FaceParts =
    [
        (Face, "custom.notice.need_face"), (Eyes, "custom.notice.need_eyes"), (Lip, "custom.notice.need_lip"),
        (Nose, "custom.notice.need_nose"),
    ];

    private int Bottoms => Count(Skirts) + Count(Pants);

    /// <summary>Puts an item or a hair set on, or refuses with a toast.</summary>
    public async Task AddItemAsync(UseItemData useItemData)
    {
        if (!CanAddItem(useItemData.Category))
            ToastCannotEquip();
        else if (useItemData.Category == Hair)
            await AddHairItemAsync(useItemData);
        else
            await AddNormalItemAsync(useItemData);
    }

    /// <summary>
    /// Takes an item off, with default clothes in its place where needed. False, with a toast, when it must stay.
    /// </summary>
    public async Task<bool> RemoveItemAsync(UseItemData useItemData)
    {
        // Default clothes cannot be taken off by hand; they leave only when other clothes displace
        // them or the whole outfit is replaced.
        if (!CanRemoveItem(useItemData.Category) || IsDefaultClothItem(useItemData.Key.id))
        {
            ToastCannotRemove();
            return false;
        }
        // The defaults are chosen while the item is still worn, so the counts in FindDefaultItems
        // include it.
        Execute([.. await AddDefaultsAsync(FindDefaultItems(useItemData.Category)), .. Remove([useItemData])]);
        return true;
    }

    public void SetBodyColor(int colorId)
    {
        var (id, colors) = colorModel.GetBodyColor(colorId);
        Execute(new ChangeBodyColorCommand(new BodyColorData(id, colors)));
    }

    public void SetItemColor(ItemKey itemKey, int colorId)
    {
        (int id, ColorUnit? color) = customizeModel.GetMasterItem(itemKey.id).Category switch
        {
            Cheek => colorModel.GetCheekColor(colorId),
            EyeBrow => colorModel.GetEyebrowColor(colorId),
            _ => default,
        };
        Execute(new ChangeItemColorCommand(new ItemColorData(itemKey, id, color)));
    }

    public async Task ResetToDefault(CustomizeAvatarData defaultCustomizeData)
    {
        // Without a body there is nothing to dress, and Execute would throw.
        if (customizeCreator.customizeBase == null)
            return;
        await ApplyBookmark(defaultCustomizeData);
        await RefreshItemsAsync();
    }

    /// <summary>
    /// Dresses the avatar in <paramref name="look"/> over <paramref name="under"/>: the whole of <paramref name="under"/>
    /// first, then each item of the look that it does not already wear, by the rules, so that an item of the look replaces
    /// only what it displaces; then the look's body colour.
    /// </summary>
    public async Task WearOverAsync(CustomizeAvatarData under, CustomizeAvatarData look)
    {
        await ResetToDefault(under);
        // The filter is lazy: each item is tested when the loop reaches it, after the earlier ones
        // have gone on and changed what is worn.
        foreach (var item in look.items.Where(item => !customizeModel.IsSelectedItem(item.Data.Key.id, item.Category)))
        {
            await AddItemAsync(item.Data);
            // AddItemAsync receives only the item's data, so the colour stored beside it in the
            // look needs a command of its own.
            if (item.Category is Cheek or EyeBrow)
                SetItemColor(item.Data.Key, item.colorId);
        }

        SetBodyColor(look.bodyColorId);
    }

    /// <summary>Replaces the whole outfit, body colour included, without checking it.</summary>
    public async Task ApplyBookmark(CustomizeAvatarData bookmarkData)
    {
        // Loading comes before any removal, so a failed load leaves the present outfit untouched.
        // Worn is read after the wait and so names what is on at that moment.
        var additions = await customizeCreator.CreateFullSetCommandsAsync(bookmarkData, size);
        Execute([.. Remove(Worn), .. additions]);
    }

    public override bool CanSave() => FindProblem() == null;

    public override string? SaveRefusal() => FindProblem() is var (key, standIns)
        ? key.ToLocalizeSafe([.. standIns.Select(id => customizeModel.GetMasterItem(id).Name.ToShownText())])
        : null;

    /// <summary>
    /// The tests of a whole look in their order. The first that fails gives the key of the words that tell the player what to
    /// change, and the stand-in clothes that those words name.
    /// </summary>
    public (string Key, string[] StandIns)? FindProblem()
    {
        if (Count(FrontHair) == 0 || Count(BackHair) == 0)
            return ("custom.notice.need_hair", []);
        foreach (var (category, missing) in FaceParts)
        {
            // None gives the category's own message, two or more the general one.
            if (Count(category) != 1)
                return (Count(category) == 0 ? missing : TooMany, []);
        }

        if (ClothProblem() is { } cloth)
            return cloth;
        // Shoes are optional, but only one pair may be worn.
        var overLimit = Count(Outerwear) > MostOuterwear || Count(Socks) > MostSocks || Count(Shoes) > 1
            || customizeCreator.GetAccessoryItemCount() > MostAccessories;
        return overLimit || customizeCreator.IsMultipleItemPerCategory() ? (TooMany, []) : null;
    }

    protected override void UpdateModel() => customizeModel.localCustomizeData = customizeCreator.ExportCustomizeData();

    private static bool IsDefaultClothItem(string itemId) => AvatarItemDefine.IsFillInCloth(itemId);

    private bool HasDefaultTopOrBottom() => Worn.Any(item => IsDefaultClothItem(item.Key.id));

    /// <summary>Null when the clothes are valid: one top and one bottom of the player's own, or one one-piece alone.</summary>
    private (string Key, string[] StandIns)? ClothProblem()
    {
        switch (Count(Tops), Bottoms, Count(Onepiece))
        {
            // One top and one bottom are not enough when either is a default. If only the default
            // top is worn, the list has one entry and the text asks for a top; if both are, it
            // asks for clothes in general.
            case (1, 1, 0) when HasDefaultTopOrBottom():
                string[] standIns = [.. new[] { DefaultTop, DefaultBottom }.Where(id => Worn.Any(item => item.Key.id == id))];
                var key = standIns is [DefaultTop] ? "custom.notice.need_own_top"
                    : standIns is [DefaultBottom] ? "custom.notice.need_own_bottom"
                    : "custom.notice.need_own_clothes";
                return (key, standIns);
            case (1, 1, 0) or (0, 0, 1):
                return null;
            // This takes every other mix, such as a top without a bottom, or a one-piece together
            // with a top.
            default:
                return ("custom.notice.need_clothes", []);
        }
    }

    /// <summary>
    /// The counts exclude the new item, hence the strict comparison: with one outerwear on, a
    /// second is allowed, and with two, a third is refused. Categories that are neither limited
    /// here nor accessories pass, and the exclusive rule settles what they replace.
    /// </summary>
    private bool CanAddItem(ItemCategory category) => category switch
    {
        Outerwear => Count(Outerwear) < MostOuterwear,
        Socks => Count(Socks) < MostSocks,
        _ => !category.IsCategoryAcc() || customizeCreator.GetAccessoryItemCount() < MostAccessories,
    };

    private bool CanRemoveItem(ItemCategory category) => !Required.Contains(category) || Count(category) > 1;

    private async Task AddNormalItemAsync(UseItemData item)
    {
        // The item is loaded but not yet worn, so the rule below sees the outfit as it is without
        // it, and as it stands after the wait.
        var addCommand = await customizeCreator.AddNormalItemAsync(item, size);
        var rule = AvatarItemExclusiveRule.Evaluate(item.Category, customizeCreator.HasItem, () => Bottoms > 0);
        var displaced = FindExclusiveItems(rule.categoriesToRemove);
        // When nothing comes off, no gap can open, so the rule's wish for defaults is ignored.
        var defaults = displaced.Count == 0
            ? []
            : await AddDefaultsAsync(DefaultIds(rule.needDefaultTop, rule.needDefaultBottom), except: item.Category);
        Execute([.. Remove(displaced), .. defaults, addCommand]);
    }

    private async Task AddHairItemAsync(UseItemData hairSet)
    {
        // The front comes first and the back second; further ids are ignored, and fewer than two
        // throw.
        if (hairSet.ChildItemIds is not [var frontId, var backId, ..])
            throw new InvalidOperationException($"The hair set {hairSet.Key.id} lacks its front or its back.");
        var (front, back) = (HairPart(frontId), HairPart(backId));
        // The front gets colour 1 with its own colours, or the base hair colours if it has none.
        // The back is added with colour 0 and no colour set.
        var addFront = await CreateAddCommandAsync(front, 1, AvatarDefine.GetHairColors(front)
            ?? AvatarDefine.BASE_HAIR_COLOR_DATA);
        var addBack = await CreateAddCommandAsync(back);
        // Both halves are loaded by now, and the swap is a single undo step, so the hair is never
        // left with one half changed.
        Execute([.. Remove(FindExclusiveItems(FrontHair, BackHair).DistinctBy(item => item.Category)), addFront, addBack]);
    }

    /// <summary>
    /// The inventory entry is preferred; the master data serves for a half that the inventory
    /// lacks.
    /// </summary>
    private UseItemData HairPart(string itemId) =>
        customizeModel.GetInventoryItemDetail(itemId) ?? customizeModel.GetMasterItem(itemId);

    /// <summary>
    /// Gives the defaults that fill the gap left by the removed item, which is still counted.
    /// Taking off the only skirt, with no one-piece on, gives a default bottom; with a second
    /// bottom on, it gives none. A one-piece may need both defaults.
    /// </summary>
    private List<string> FindDefaultItems(ItemCategory removed) => removed switch
    {
        Skirts or Pants => DefaultIds(top: false, bottom: Bottoms <= 1 && Count(Onepiece) == 0),
        Tops => DefaultIds(top: Count(Tops) <= 1 && Count(Onepiece) == 0, bottom: false),
        Onepiece => DefaultIds(top: Count(Tops) == 0, bottom: Bottoms == 0),
        _ => [],
    };

    private static List<string> DefaultIds(bool top, bool bottom) =>
        [.. new[] { top ? DefaultTop : null, bottom ? DefaultBottom : null }.OfType<string>()];

    /// <param name="except">A default of the category being put on gives way to the item itself.</param>
    private async Task<List<ICommand>> AddDefaultsAsync(List<string> itemIds, ItemCategory? except = null)
    {
        var commands = new List<ICommand>();
        // ConvertAll runs at once, so a default that is not owned throws before anything loads,
        // even one that the category filter below would drop.
        var items = itemIds.ConvertAll(id => customizeModel.GetInventoryItemDetail(id)
            ?? throw new InvalidOperationException($"The default item {id} is not owned."));
        foreach (var item in items.Where(item => item.Category != except))
            commands.Add(await CreateAddCommandAsync(item));
        return commands;
    }
}
