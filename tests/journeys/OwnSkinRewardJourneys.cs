using Server;

namespace Journeys;

/// <summary>
/// What a dark-skinned player is given and draws shows faces and hair on the player's own skin, and a friend's wishes on the
/// friend's.
/// </summary>
public sealed class OwnSkinRewardJourneys
{
    private const string Earrings = "SR0001_10_003_faceacc";
    private const string Freckles = "SR0001_10_002_faceacc";
    private const string Twintails = "GA0002_10_001_hair";

    // The week's first day gives earrings and a hairstyle: the week's card and the reward's card show them on the player's
    // skin, and so do the cards of a draw. The friend, of a lighter skin, wishes for the hairstyle and the freckles: their
    // wishlist, and a wish's detail from it, show them on the friend's skin.
    [Fact]
    public void TheLoginBonusARewardADrawAndAFriendsWishlistShowFacesOnTheirWearersSkin()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(
            new ReadyPlayer { Nickname = "Ash", Look = "avatar_set_4", Rubies = 2000, HasLoginBonus = true });
        var friend = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren", Look = "avatar_set_5" });
        journey.OnServer((Relations relations) =>
            relations.Set(player.Mid, friend.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        foreach (var wish in new[] { Twintails, Freckles })
            journey.OnServer((WishListService lists) => lists.SetWishOnOff(new() { ItemId = wish, WishOn = true }), friend.Mid);
        var firstDay = journey.OnServer((Catalog catalog) =>
            new LoginBonusRules.Day([catalog.Product(Earrings, 1), catalog.Product(Twintails, 1)]));
        journey.OnServer((LoginBonusRules rules) => rules.Events[0].Days[0] = firstDay);

        var game = journey.LaunchAtHome(player).WaitReady("btnCover").Run(0.5).Shot("login-bonus");
        game.Tap("btnCover").Run(0.5).Tap("btnCover").Wait("RewardCommonLayer").Run(1.5).Shot("reward")
            .Back().WaitGone("RewardCommonLayer");
        game.Tap("btnCover").Wait("RewardCommonLayer").Run(1.5).Back().WaitGone("RewardCommonLayer").WaitGone("btnCover");

        game.Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw").Tap("btnDraw").WaitReady("btn10Draw").Tap("btn10Draw")
            .WaitReady("GachaDrawResultLayer/btnSkip").Tap("GachaDrawResultLayer/btnSkip")
            .WaitReady("GachaDrawResultLayer/btnBack").Run(0.5).Shot("draw-result");
        game.Tap("GachaDrawResultLayer/btnBack").WaitGone("GachaDrawResultLayer");

        game.Do($"link tamsel-brumbit://home?layer=profile&target={friend.Mid}").Wait("ProfileLayer")
            .Tap("ProfileLayer/btnWishlist").WaitText("Wren's wishlist").Wait($"WishlistItemLayer/{Twintails}").Run(0.5)
            .Shot("friends-wishlist");
        game.Tap($"WishlistItemLayer/{Freckles}").Wait("ItemDetailLayer").Run(0.5).Shot("friends-wish");
    }
}
