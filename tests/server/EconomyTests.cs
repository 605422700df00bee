/*
 * Covers the player's balances and what the game shows about them: energy, experience, rubies,
 * tickets, red dots and the wishlist. Changes are often made on the server itself, by running
 * Energy, Levels, Wallets or Tickets through Server.RunAsync, and then read back over gRPC as the
 * game would see them. Time comes from the test's Clock and moves with Pass, so expected times are
 * exact. Some reads change state, such as celebrating a level or serving the item list, so the
 * order of calls in those tests matters.
 */
namespace Server.Tests;

public sealed class EconomyTests : ServerTest
{
    [Fact]
    public async Task EnergyRefillsByTheClockAndAChargeAddsAWholeTank()
    {
        var me = await Join(new ReadyPlayer { Rubies = 250 });
        var home = new Home.HomeClient(me.Invoker);
        var start = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        // Energy is still full here, and the charge is refused although 250 rubies would pay for
        // it.
        await Refused(() => home.ChargeEp(new()));

        await Server.RunAsync((Energy energy) => energy.Spend(me.Mid, 30));
        Pass(TimeSpan.FromSeconds(150));
        await Server.RunAsync((Energy energy) => energy.Spend(me.Mid, 10));
        // Energy comes back at one a minute: 100 - 30 = 70, 150 seconds add 2, and 72 - 10 = 62.
        // The recovery start moves by the two whole minutes used, 120,000 ms, so the 30 seconds
        // left over still count towards the next point.
        Assert.Equal(new UserEP { CurrentEp = 62, MaxEp = 100, RecoveryStartTime = start + 120_000 }, me.Home().UserInfo.UserEp);

        // A charge adds 100 to what is there, 62 + 100 = 162, and may exceed the maximum. It costs
        // 200 rubies, which leaves 50 of 250.
        Assert.Equal(162, home.ChargeEp(new()).UserEp.CurrentEp);
        Assert.Equal("50", me.Header<Wallet>("x-wallet")!.PrimaryCoin);
        // Above the maximum the clock adds nothing, and the surplus is not cut either.
        Pass(TimeSpan.FromHours(1));
        Assert.Equal(162, me.Home().UserInfo.UserEp.CurrentEp);

        // Spending 100 leaves 62, below the maximum again, so the refusal that follows is about
        // the 50 rubies left and not about a full tank.
        await Server.RunAsync((Energy energy) => energy.Spend(me.Mid, 100));
        Assert.Equal("You don't have enough rubies.", await Refused(() => home.ChargeEp(new())));
    }

    [Fact]
    public async Task SeveralLevelsAtOncePayEachRewardAndAreCelebratedOnce()
    {
        var me = await Join(new ReadyPlayer { Coins = 0 });
        // Leaves 10 energy, so that the refill which comes with the levels can be measured.
        await Server.RunAsync((Energy energy) => energy.Spend(me.Mid, 90));

        var gain = await Server.RunAsync((Levels levels) => levels.AddExp(me.Mid, 105));

        // Everything is read from this one answer, because reading the home uses up the
        // celebration.
        var home = me.Home();
        var level = home.UserInfo.UserLevelInfo;
        // Two levels take 100 of the 105 experience and 5 carry over.
        Assert.Equal((3, 5, true), (level.CurrentLevel, level.CurrentExp, level.NextLevel.IsEffect));
        // The player began with no coins, so the balance is the sum of both levels' rewards, and
        // it must appear as one merged entry.
        Assert.Contains(Catalog.Coins(int.Parse(home.Wallet.SecondaryCoin)), level.NextLevel.RewardItem);
        // Energy ends at the maximum, and gain.Energy is the amount added: the maximum less the 10
        // that were left.
        Assert.Equal(
            (home.UserInfo.UserEp.MaxEp, 10L), (home.UserInfo.UserEp.CurrentEp, home.UserInfo.UserEp.MaxEp - gain.Energy));
        Assert.False(me.Home().UserInfo.UserLevelInfo.NextLevel.IsEffect);
    }

    // The game keeps its own level from its profile as well as from its home, and celebrates the first answer that is higher.
    [Fact]
    public async Task TheOwnProfileCelebratesALevelOnceAndAnotherPlayersLookTakesNothingFromIt()
    {
        var me = await Join();
        var other = await Join();
        await Server.RunAsync((Levels levels) => levels.AddExp(me.Mid, 40));
        UserLevel Profile(TestPlayer who) =>
            new Profile.ProfileClient(who.Invoker).GetProfileInfo(new() { TargetMid = me.Mid }).UserProfileInfo.UserLevelInfo;

        // The other player looks first on purpose: had that look used up the celebration, the
        // owner's own read below would no longer show it.
        var seen = Profile(other);
        Assert.Equal((2, false), (seen.CurrentLevel, seen.NextLevel.IsEffect));
        var mine = Profile(me);
        Assert.Equal((2, true), (mine.CurrentLevel, mine.NextLevel.IsEffect));
        Assert.NotEmpty(mine.NextLevel.RewardItem);
        // Profile and home share one mark, so after the owner's profile has celebrated, neither
        // celebrates again.
        Assert.False(Profile(me).NextLevel.IsEffect);
        Assert.False(me.Home().UserInfo.UserLevelInfo.NextLevel.IsEffect);
    }

    [Fact]
    public async Task FreeRubiesAreSpentFirstAndTicketsExpire()
    {
        // These 30 count as free rubies, which the balances below depend on.
        var me = await Join(new ReadyPlayer { Rubies = 30 });
        var ticket = Catalog.In(Category.GachaTicket).First();
        await Give(me, ticket.ItemId, 2);
        await Server.RunAsync((Tickets tickets) => tickets.Spend(me.Mid, ticket));
        await Server.RunAsync((Wallets wallets) =>
        {
            wallets.AddRubies(me.Mid, 100, paid: true);
            wallets.SpendRubies(me.Mid, 40);
        });

        var account = new Setting.SettingClient(me.Invoker).GetSettings(new()).Settings.Account;
        // Of the 40 spent, 30 come from the free rubies and 10 from the paid ones: 100 - 10 = 90
        // paid and 0 free.
        Assert.Equal((90, 0), (account.PaidRuby, account.FreeRuby));
        // Two tickets were given and one spent, so one is left until the clock passes its expiry.
        Assert.Single(await Server.RunAsync((Tickets tickets) => tickets.Of(me.Mid, ticket.Rarity)));
        Pass(TimeSpan.FromDays(400));
        Assert.Empty(await Server.RunAsync((Tickets tickets) => tickets.Of(me.Mid, ticket.Rarity)));
    }

    [Fact]
    public async Task ANewItemLightsItsDotsUpToTheMenuUntilItsListIsServed()
    {
        var me = await Join();
        var joined = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        Pass(TimeSpan.FromMinutes(1));
        await Give(me, Catalog.In(Category.Garland).First().ItemId);
        await Server.RunAsync((GiftBoxes boxes) => boxes.Put(me.Mid, GiftBoxType.Types.Enum.OperatorBonus, [Catalog.Coins(5)]));

        // Called for the dots that arrive with it; the answer itself is not needed.
        me.Home();
        var lit = (long)(MainFlag.Garage | MainFlag.Menu);
        // The mask keeps other lit flags out of the comparison, so the test holds whatever else is
        // new to the player.
        Assert.Equal(lit, me.Dots.MainFlags & lit);
        Assert.Equal(
            (long)(MenuFlag.Bag | MenuFlag.Gift), me.Dots.CategoryFlags["RDC_MENU"] & (long)(MenuFlag.Bag | MenuFlag.Gift));

        var inventory = new Inventory.InventoryClient(me.Invoker);
        inventory.GetAllItems(new());
        // The bag's dot goes out with this call, but the time reported is that of the check before
        // it, here the moment of joining.
        Assert.Equal((joined, 0), (me.Dots.LastCheckedTimes["menu_bag"], me.Dots.CategoryFlags["RDC_BAG"]));
        inventory.GetAllItems(new());
        // Only the second call reports the first one's time, a minute after joining, since no time
        // passes between the two.
        Assert.Equal(joined + 60_000, me.Dots.LastCheckedTimes["menu_bag"]);
    }

    [Fact]
    public async Task TheWishlistHasALimitAndCanBeHidden()
    {
        var (me, other) = (await Join(), await Join());
        var mine = new Inventory.InventoryClient(me.Invoker);
        // Fills the list exactly to Wishes.Limit, so that the next wish is the first one too many.
        foreach (var item in Catalog.OfKind(ItemKind.Interior).Take(Wishes.Limit))
            mine.SetWishOnOff(new() { ItemId = item.ItemId, WishOn = true });
        await Refused(() => mine.SetWishOnOff(new() { ItemId = Ember, WishOn = true }));
        // An unknown item is refused even when the wish is being switched off.
        await Refused(() => mine.SetWishOnOff(new() { ItemId = "nothing", WishOn = false }));

        int SeenBy(TestPlayer viewer) =>
            new Inventory.InventoryClient(viewer.Invoker).GetWishList(new() { TargetMid = me.Mid }).UserWishItemList.Count;
        Assert.Equal(Wishes.Limit, SeenBy(other));
        mine.UpdateItemWishOn(new() { ItemWishOn = false });
        // Hiding empties the list for others but not for its owner.
        Assert.Equal((0, Wishes.Limit), (SeenBy(other), SeenBy(me)));
        // Entries without BrumbitInfo compare as not equal to true, so the list must hold a
        // Brumbit marked as partner.
        Assert.Contains(
            mine.ListTradableItems(new() { TargetMid = other.Mid }).UserTradableItemList,
            entry => entry.BrumbitInfo?.IsPartner == true);
    }
}
