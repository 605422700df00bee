/*
 * Derives an item's type and address folder from its category, and from the type whether it is
 * shown in the world, can be given or has a system thumbnail.
 */
using Category = App.Proto.ItemCategory.Types.Enum;
using Type = App.Proto.ItemType.Types.Enum;

namespace Content.Items;

/// <summary>What follows from an item's category: its type, and the folder of its addresses.</summary>
internal sealed record ItemKind(Type Type, string Folder)
{
    public bool IsShownInWorld => Type is Type.Fashion or Type.Interior or Type.Brumbit or Type.BrumbitCustom;

    public bool CanBeGiven => IsShownInWorld || Type is Type.Bolt or Type.Food;

    /// <summary>
    /// Four types share the folder "currency", but Type.Currency is not among these, so the folder
    /// cannot stand in for this test.
    /// </summary>
    public bool HasSystemThumbnail => Type is Type.Energy or Type.Exp or Type.Etc;

    /// <summary>
    /// The ranges compare the enum's numbers, so a category added between two ends joins that type
    /// without a change here, and one that no arm names becomes Etc.
    /// </summary>
    public static ItemKind Of(Category category) => category switch
    {
        >= Category.Hair and <= Category.FacialHair => new(Type.Fashion, "fashion"),
        >= Category.Wall and <= Category.WallDecoFull => new(Type.Interior, "interior"),
        Category.Brumbit => new(Type.Brumbit, "brumbit"),
        Category.Hat or Category.EffectP => new(Type.BrumbitCustom, "brumbit_custom"),
        >= Category.Dark and <= Category.Air => new(Type.Bolt, "bolt"),
        Category.Food => new(Type.Food, "food"),
        Category.GachaTicket => new(Type.GachaTicket, "gacha_ticket"),
        Category.EnergyGummy => new(Type.Energy, "currency"),
        Category.UserExp or Category.BrumbitExp => new(Type.Exp, "currency"),
        Category.BrumbitCoins or Category.VodivJem => new(Type.Currency, "currency"),
        _ => new(Type.Etc, "currency"),
    };
}
