using static App.RpcCall;

namespace App;

public sealed partial class UserModel
{
    private readonly ReactiveProperty<ItemSkin?> skin = new();
    private CustomizeAvatarData? fashionData;

    public CustomizeAvatarData? FashionData
    {
        get => fashionData;
        set => (fashionData, skin.Value) = (value, value is { } look ? ColorModel.SkinOf(look.bodyColorId) : null);
    }

    public CastingBrumbitData? CastingBrumbitData { get; set; }
    public CustomizeInteriorData? InteriorData { get; set; }
    public string? LastVisitedMid { get; private set; }

    private BrumbitLevelData? PartnerLevel =>
        CastingBrumbitData?.brumbits.Find(brumbit => brumbit is { IsPartner: true })?.LevelData;

    public void SetLastVisitedMid(string? mid) => LastVisitedMid = mid;

    public void ClearLastVisitedMid() => LastVisitedMid = null;

    public void ClearLook() => (FashionData, CastingBrumbitData, InteriorData) = (null, null, null);

    /// <summary>
    /// How pictures of clothes and faces show on the player's own skin, for every picture of their things; null while the
    /// look is not known, which shows them as painted. It follows the look as it changes.
    /// </summary>
    public ReadOnlyReactiveProperty<ItemSkin?> Skin => skin;

    /// <summary>The same as <see cref="Skin"/>, in the colours given.</summary>
    public ItemSkin? OwnSkin(ColorModel colors) => FashionData is { } own ? colors.SkinOf(own.bodyColorId) : null;

    public void SyncHomeInfo(HomeData homeData)
    {
        userProfileStorage.SetUserProfile(homeData.UserProfileData);
        FashionData = homeData.AvatarData;
        CastingBrumbitData = homeData.CastingBrumbits;
        InteriorData = homeData.InteriorData;
    }

    /// <summary>Fetches the profile and the look, and fills in what the look lacks. Null when the call failed.</summary>
    public async Task<GetHomeInfoResponse?> UpdateHomeInfo(CancellationToken token = default)
    {
        if (await ResponseOf(getClient()?.Home.GetHomeInfoAsync(new(), new RequestArgs(token))) is not { } response)
        {
            return null;
        }

        var home = new HomeData { UserProfileData = response.UserInfo.ToUserProfileData(response.UseItem.FindPartnerId()) };
        home.SetLook(response.UseItem, masterHandler.Item);
        SyncHomeInfo(home);
        await FillLookAsync();
        return response;
    }

    /// <summary>Going back to the home visited last costs nothing.</summary>
    public bool CanVisitByStamina(string? targetMid)
    {
        if ((!string.IsNullOrEmpty(targetMid) && targetMid == LastVisitedMid) || PartnerLevel is not { stamina: >= 0 } level)
        {
            return true;
        }

        return (masterHandler.Setting.Data?.StaminaConsumption?.Visit ?? 0) <= level.stamina;
    }

    public void UpdatePartnerBrumbitStamina(BrumbitLevelData? serverLevel)
    {
        if (serverLevel is not null)
        {
            PartnerLevel?.UpdateStamina(serverLevel.stamina, serverLevel.maxStamina);
        }
    }

    private async Task FillLookAsync()
    {
        var items = masterHandler.Item;
        if (!FashionData.HasItems())
        {
            var owned = await userItemEntity.GetUserFashionItemsAsync();
            var worn = owned?.ItemUseList.ToCustomizeAvatarData(items, owned.SkinColor);
            FashionData = worn.HasItems() ? worn : CustomizeUtil.GetAlphaInitAvatarData(items);
        }

        CastingBrumbitData = await userItemEntity.EnsureCastingAsync(CastingBrumbitData, CancellationToken.None);

        if (!InteriorData.HasItems())
        {
            var owned = (await userItemEntity.GetUserInteriorItemsAsync())?.UserInteriorItemList.ToCustomizeInteriorData(items);
            InteriorData = owned.HasItems() ? owned : CustomizeUtil.GetDefaultInteriorData(items);
        }
    }
}
