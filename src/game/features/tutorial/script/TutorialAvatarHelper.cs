namespace App.Tutorial;

/// <summary>Decides what the player wears: the look chosen in the tutorial, else the saved one, else the default.</summary>
public static class TutorialAvatarHelper
{
    public static CustomizeAvatarData GetAvatarData(TutorialContext ctx) =>
        GetAvatarData(ctx.TutorialUserItem, ctx.UserModel, ctx.Master.Item);

    public static CustomizeAvatarData GetAvatarData(UserUseItem? userItem, UserModel? userModel, IItemMaster itemMaster)
    {
        var chosen = userItem is { FashionItemList.Count: > 0 }
            ? userItem.FashionItemList.ToCustomizeAvatarData(itemMaster, userItem.FashionSkinColor)
            : null;
        return chosen ?? userModel?.FashionData ?? CustomizeUtil.GetDefaultAvatarData(itemMaster);
    }
}
