/*
 * Copies an item's master entry at construction and adds links between items, which are filled in
 * afterwards. It is also the base of the shop cells, which pass an existing entry through the same
 * constructor.
 */
using Google.Protobuf.Collections;
using Master = App.Proto.ItemMaster.Types;

namespace App;

/// <summary>One entry of the item master, with the links between a hair set and its parts.</summary>
public class ItemMasterData(IItemMasterData that) : IItemMasterData
{
    public string ItemId { get; } = that.ItemId;
    public string Name { get; set; } = that.Name;
    public string Desc { get; set; } = that.Desc;
    public ItemType Type { get; } = that.Type;
    public ItemCategory Category { get; } = that.Category;
    public ItemRarity Rarity { get; } = that.Rarity;
    public long StartedTime { get; } = that.StartedTime;
    public long CreatedTime { get; } = that.CreatedTime;
    /// <summary>
    /// Keeps the very list object that the source returns, so a change made to it through either
    /// holder can show in both.
    /// </summary>
    public RepeatedField<Master.ThemeInfo> ThemeInfos { get; } = that.ThemeInfos;
    public bool CanPresent { get; } = that.CanPresent;
    public bool IsInitItem { get; } = that.IsInitItem;

    /// <summary>The part ids of a set item, separated by commas.</summary>
    public string SetItemId { get; } = that.SetItemId;

    public int DrawOrder { get; } = that.DrawOrder;
    public Master.FashionInfo? FashionInfo { get; } = that.FashionInfo;
    public Master.BrumbitInfo? BrumbitInfo { get; } = that.BrumbitInfo;
    public Master.GachaTicketInfo? GachaTicketInfo { get; } = that.GachaTicketInfo;
    public Master.FoodInfo? FoodInfo { get; } = that.FoodInfo;
    /// <summary>
    /// Not taken from the source: a record built from another starts with null here and with no
    /// ChildItemIds.
    /// </summary>
    public string? ParentId { get; set; }
    public List<string> ChildItemIds { get; } = [];
}
