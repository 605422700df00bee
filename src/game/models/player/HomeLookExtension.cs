using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>The look of a home: its avatar, its cast Brumbits and its interior.</summary>
public static class HomeLookExtension
{
    public static string? FindPartnerId(this UserUseItem? useItem) =>
        useItem?.BrumbitItemList.FirstOrDefault(brumbit => brumbit.IsPartner)?.ItemId;

    public static CustomizeBrumbitData? FirstSlot(this CastingBrumbitData? casting) => casting?.brumbits.FirstOrDefault();

    public static bool HasItems([NotNullWhen(true)] this CustomizeBaseData? data) => data is { items.Count: > 0 };

    /// <summary>An absent message counts as nothing in use.</summary>
    public static void SetLook(this HomeData home, UserUseItem? useItem, IItemMaster items)
    {
        useItem ??= new UserUseItem();
        home.AvatarData = useItem.FashionItemList.ToCustomizeAvatarData(items, useItem.FashionSkinColor);
        home.CastingBrumbits = useItem.BrumbitItemList.OrderBy(brumbit => brumbit.Order).ToCastingBrumbitData(items);
        home.PartnerBrumbitData = home.CastingBrumbits?.brumbits.Find(brumbit => brumbit is { IsPartner: true });
        home.InteriorData = useItem.InteriorItemList.ToCustomizeInteriorData(items);
    }

    /// <summary>Gives a bare avatar the initial outfit, and a bare room the default interior.</summary>
    public static void FillEmptyLook(this HomeData home, IItemMaster items)
    {
        if (!home.AvatarData.HasItems())
        {
            home.AvatarData = CustomizeUtil.GetAlphaInitAvatarData(items);
        }

        if (!home.InteriorData.HasItems())
        {
            home.InteriorData = CustomizeUtil.GetDefaultInteriorData(items);
        }
    }
}
