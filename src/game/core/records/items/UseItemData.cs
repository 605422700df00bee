using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Google.Protobuf.Collections;
using Master = App.Proto.ItemMaster.Types;

namespace App;

/// <summary>An item as the client uses it: its master fields and the owned counts. Items with equal keys are equal.</summary>
public class UseItemData : IEquatable<UseItemData>
{
    public UseItemData(IItemMasterData that, long seq = 0) : this(that, seq, 0, 0, 0, 0)
    {
    }

    public UseItemData(IItemMasterData that, UserItem? userItem) : this(
        that, userItem?.Seq ?? 0, userItem?.Count ?? 0, userItem?.UseCount ?? 0, userItem?.UpdatedAt ?? 0,
        userItem?.CreatedAt ?? 0)
    {
    }

    public UseItemData(
        IItemMasterData that, long seq, int unusedCount, int useCount, long updatedTimestamp, long createdTimestamp)
        : this(
            that.ItemId, seq, that.Type, that.Category, that.Rarity, that.StartedTime, that.DrawOrder,
            unusedCount, useCount, updatedTimestamp)
    {
        Name = that.Name;
        Desc = that.Desc;
        CanPresent = that.CanPresent;
        ThemeInfos = that.ThemeInfos;
        FashionInfo = that.FashionInfo;
        BrumbitInfo = that.BrumbitInfo;
        GachaTicketInfo = that.GachaTicketInfo;
        FoodInfo = that.FoodInfo;
        this.createdTimestamp = createdTimestamp;
        if (that is ItemMasterData linked)
        {
            ParentId = linked.ParentId;
            ChildItemIds = [.. linked.ChildItemIds];
        }
    }

    public UseItemData(
        string itemId, long seq, ItemType type, ItemCategory category, ItemRarity rarity, long startedTime, int drawOrder,
        int unusedCount, int useCount, long updatedTimestamp)
    {
        Key = new ItemKey(itemId, seq);
        Type = type;
        Category = category;
        Rarity = rarity;
        StartedTime = startedTime;
        DrawOrder = drawOrder;
        UnusedCount = unusedCount;
        UseCount = useCount;
        this.updatedTimestamp = updatedTimestamp;
    }

    /// <summary>Takes over everything but the description and the gift flag, and shares the list of child ids.</summary>
    protected UseItemData(UseItemData that) : this(
        that.Key.id, that.Key.seq, that.Type, that.Category, that.Rarity, that.StartedTime, that.DrawOrder,
        that.UnusedCount, that.UseCount, that.updatedTimestamp)
    {
        Key = that.Key;
        Name = that.Name;
        ThemeInfos = that.ThemeInfos;
        FashionInfo = that.FashionInfo;
        BrumbitInfo = that.BrumbitInfo;
        GachaTicketInfo = that.GachaTicketInfo;
        FoodInfo = that.FoodInfo;
        ParentId = that.ParentId;
        ChildItemIds = that.ChildItemIds;
        createdTimestamp = that.createdTimestamp;
        focus = that.focus;
    }

    [JsonConstructor]
    protected UseItemData()
    {
    }

    public ItemKey Key { get; set; }
    public string Name { get; protected set; } = "";
    public string Desc { get; protected set; } = "";
    public ItemType Type { get; protected set; }
    public ItemCategory Category { get; protected set; }
    public ItemRarity Rarity { get; protected set; }
    public long StartedTime { get; protected set; }
    public bool CanPresent { get; protected set; }
    public int DrawOrder { get; protected set; }
    public RepeatedField<Master.ThemeInfo> ThemeInfos { get; protected set; } = [];
    public Master.FashionInfo? FashionInfo { get; protected set; }
    public Master.BrumbitInfo? BrumbitInfo { get; protected set; }
    public Master.GachaTicketInfo? GachaTicketInfo { get; protected set; }
    public Master.FoodInfo? FoodInfo { get; protected set; }

    /// <summary>The set item this item is a part of.</summary>
    public string? ParentId { get; protected set; }

    public List<string> ChildItemIds { get; protected set; } = [];
    public int UnusedCount { get; protected set; }

    /// <summary>Owned instances that are worn, placed or equipped.</summary>
    public int UseCount { get; protected set; }

    public long updatedTimestamp { get; protected set; }
    public long createdTimestamp { get; protected set; }

    /// <summary>Set by screens on the items they highlight.</summary>
    [JsonIgnore]
    public bool focus { get; set; }

    public int TotalCount => UnusedCount + UseCount;

    /// <summary>The id that stands for the item on screen: the set's, for a part of a set.</summary>
    public string MainId => ParentId ?? Key.id;

    public bool HasParent => !string.IsNullOrEmpty(ParentId);

    public static bool operator ==(UseItemData? left, UseItemData? right) => Equals(left, right);

    public static bool operator !=(UseItemData? left, UseItemData? right) => !Equals(left, right);

    public void SetDrawOrder(int drawOrder) => DrawOrder = drawOrder;

    public void SetUnusedCount(int unusedCount) => UnusedCount = unusedCount;

    /// <summary>Always a plain item, also when called on a derived record.</summary>
    public UseItemData Clone() => new(this) { Desc = Desc, CanPresent = CanPresent, ChildItemIds = [.. ChildItemIds] };

    public bool Equals(UseItemData? other) => other is not null && Key == other.Key;

    public override bool Equals(object? obj) => Equals(obj as UseItemData);

    // By identity on purpose: the wishlist keys a map on its own item objects, several of which may share a key.
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"[UseItemData: {Key}, {Category}({Type}), Count: {UnusedCount}]";
}
