using Server;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Journeys;

public sealed class GiftJourneys
{
    private const string Coin = "CCY01_80_002_coin";
    private const string Hat = "GA0002_10_004_headacc";
    private const string Cake = "FD0001_50_005_cake";

    [Fact]
    public void GiftsAreClaimedSinglyAndAllAtOnceAndStayInTheHistory()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 100 });
        var sender = journey.OnServer((Players players) => players.Neighbours()[0].Mid);
        var (coins, hat, cake) = journey.OnServer((Catalog catalog) => (catalog.Product(Coin, 10), catalog.Product(Hat, 1), catalog.Product(Cake, 2)));
        journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.OperatorBonus, [coins], "The very first"));
        for (var i = 0; i < 21; i++)
            journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.DailyOfferBonus, [coins]));
        journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.Present, [hat, cake, coins], "Enjoy these!", sender));

        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnGift").WaitText("(23)").Run(0.5).Shot("gifts");
        game.TapText("Enjoy these!").Wait("GiftBoxDetailLayer").Run(0.5).Shot("detail").Tap("GiftBoxDetailLayer/btnClaim");
        game.Wait("RewardCommonLayer").Run(3).Shot("reward").Back().WaitGone("RewardCommonLayer").WaitText("(22)");
        for (var i = 0; i < 5; i++)
            game.Drag("375,700", 0, -500).Run(1);
        game.WaitText("The very first").Tap("btnSortOption").Tap("Oldest").WaitGone("ItemSortingLayer").WaitText("The very first");

        game.Tap("GiftBoxItemsLayer/btnClaim").Wait("RewardCommonLayer").Run(4).Back().WaitText("No gifts are waiting").Run(0.5).Shot("empty");
        game.Tap("tabHistory").WaitText("(23)").Run(3).Shot("history").TapText("Sent").WaitText("No gifts here yet");
        game.Back().WaitGone("GiftBoxHistoryLayer").WaitText("330");
    }
}
