/*
 * Lets code read a catalogue row through an interface that ItemMaster's nested Data class
 * implements; only the name and description can be replaced through it.
 */
using Google.Protobuf.Collections;

namespace App.Proto;

/// <summary>An item of the catalogue.</summary>
public interface IItemMasterData
{
    string ItemId { get; }
    string Name { get; set; }
    string Desc { get; set; }
    ItemType.Types.Enum Type { get; }
    ItemCategory.Types.Enum Category { get; }
    ItemRarity.Types.Enum Rarity { get; }
    long StartedTime { get; }
    long CreatedTime { get; }
    RepeatedField<ItemMaster.Types.ThemeInfo> ThemeInfos { get; }
    bool CanPresent { get; }
    bool IsInitItem { get; }
    string SetItemId { get; }
    int DrawOrder { get; }
    /// <summary>
    /// This and the three infos below may be null, so check each before reading it.
    /// </summary>
    ItemMaster.Types.FashionInfo? FashionInfo { get; }
    ItemMaster.Types.BrumbitInfo? BrumbitInfo { get; }
    ItemMaster.Types.GachaTicketInfo? GachaTicketInfo { get; }
    ItemMaster.Types.FoodInfo? FoodInfo { get; }
}
