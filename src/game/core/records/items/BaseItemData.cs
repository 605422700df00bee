using System.Text.Json.Serialization;

namespace App;

/// <summary>An item placed in a customize set. Two instances of one item in the same colour are equal.</summary>
public class BaseItemData
{
    public required UseItemData Data { get; set; }
    public int colorId { get; set; } = 1;
    public bool isWish { get; set; }

    [JsonIgnore]
    public ItemType Type => Data.Type;

    [JsonIgnore]
    public ItemCategory Category => Data.Category;

    [JsonIgnore]
    public ItemRarity Rarity => Data.Rarity;

    public BaseItemData Clone() => new() { Data = Data.Clone(), colorId = colorId, isWish = isWish };

    public override bool Equals(object? obj) =>
        obj is BaseItemData other && Data.Key.id == other.Data.Key.id && colorId == other.colorId;

    public override int GetHashCode() => HashCode.Combine(Data.Key.id, colorId);
}
