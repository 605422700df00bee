namespace App.Shop;

/// <summary>The tab of a gacha on the draw and rates screens, by its shop category.</summary>
public enum GachaItemType
{
    None = 0,
    Fashion = 1,
    Interior = 2,
    Brumbit = 3,
}

public static class GachaItemTypeExtension
{
    public static GachaItemType ToGachaItemType(this GachaInfo gacha) => gacha.ShopCategory switch
    {
        ShopCategory.Fashion => GachaItemType.Fashion,
        ShopCategory.Interior => GachaItemType.Interior,
        ShopCategory.BrumbitCustom => GachaItemType.Brumbit,
        _ => GachaItemType.None,
    };

    public static string ToTabKey(this GachaItemType type) => type switch
    {
        GachaItemType.Fashion => "shop.gacha.type.fashion",
        GachaItemType.Interior => "shop.gacha.type.garage",
        _ => "shop.gacha.type.brumbit",
    };
}
