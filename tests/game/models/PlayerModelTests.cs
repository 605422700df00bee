/*
 * Tests the player's energy, stored profile and wallet without a server, by handing each model the
 * data a server would send. Besides the current values, the tests collect what the models publish
 * into lists, which show the order of changes and that nothing is published twice. A wallet
 * subscription delivers the current value at once, so those lists begin with 0.
 */
namespace App.Tests;

public sealed class PlayerModelTests
{
    [Fact]
    public void EnergyCountsUpFromTheServersStartTimeAndStopsWhenFull()
    {
        using var host = new HeadlessHost();
        using var energy = new UserEpModel(() => null, new WalletModel());
        // Two points every six seconds.
        energy.SetupRecoveryParams(2, 6);
        var start = new DateTimeOffset(Time.UtcNow.AddSeconds(-15)).ToUnixTimeMilliseconds();

        // The 7 already includes the two full periods of the past 15 seconds; 3 seconds of the
        // third have run, so 3 remain.
        energy.Update(new UserEpData(new UserEP { CurrentEp = 7, MaxEp = 10, RecoveryStartTime = start }));
        Assert.Equal(3, energy.RecoveryRemainingSeconds, precision: 1);

        host.Run(() => Wait.Seconds(3.1));
        // The third period ends and adds two points: 7 + 2 = 9.
        Assert.Equal(9, energy.CurrentEpValue);
        host.Run(() => Wait.Seconds(6));
        // Another two would make 11, but the maximum of 10 holds and the countdown stands at 0.
        Assert.Equal((10, 0), (energy.CurrentEpValue, energy.RecoveryRemainingSeconds));
    }

    [Fact]
    public void AMergedProfileKeepsWhatTheUpdateLacksAndIsThereAtTheNextStart()
    {
        using var host = new HeadlessHost();
        using var prefs = new UserPrefs("password");
        using var storage = new UserProfileStorage(prefs);
        List<string> seen = [];
        storage.NicknameChanged.Subscribe(seen.Add);
        storage.LevelUpDetected.Subscribe(up => seen.Add($"{up.previousLevel} to {up.newLevel}"));

        storage.UpdateUid("secret");
        // The first level known is no level-up, so only the nickname is published.
        storage.SetUserProfile(new UserProfileData { nickname = "Mika", leveData = new UserLevelData(3) });
        storage.SetUserProfile(new UserProfileData { leveData = new UserLevelData(4) });

        Assert.Equal(["Mika", "3 to 4"], seen);
        // A second storage over the same preferences plays the next start: it can know only what
        // the first one saved.
        using var again = new UserProfileStorage(prefs);
        var saved = again.LoadUserProfile(null)!;
        Assert.Equal(("secret", "Mika", 4), (saved.uid, saved.nickname, saved.level));
    }

    // The own profile is merged as its screen opens and again as it closes, with the record that the server marked once.
    [Fact]
    public void ALevelUpThatTheServerMarksIsToldOnceThoughItsRecordIsMergedAgain()
    {
        using var prefs = new UserPrefs("password");
        using var storage = new UserProfileStorage(prefs);
        List<string> seen = [];
        storage.LevelUpDetected.Subscribe(up => seen.Add(
            $"{up.previousLevel} to {up.newLevel}: {string.Join(",", up.newLevelData!.levelUpRewards!.Select(p => p.count))}"));
        // Gives the level that the later rise is measured from.
        storage.SetUserProfile(new UserProfileData { leveData = new UserLevelData(2) });

        var marked = new UserLevelData(new UserLevel
        {
            CurrentLevel = 3,
            NextLevel = new() { IsEffect = true, RewardItem = { new Product { ProductId = "coin", Count = 350 } } },
        });
        var profile = new UserProfileData { leveData = marked };
        storage.SetUserProfile(profile);
        storage.SetUserProfile(profile);
        // The same level without the mark must not announce the rise again either.
        storage.SetUserProfile(new UserProfileData { leveData = new UserLevelData(3) });

        Assert.Equal(["2 to 3: 350"], seen);
    }

    [Fact]
    public void TheWalletPublishesOnlyRealChangesAndStopsAtTheFirstTotalThatIsNoAmount()
    {
        using var wallet = new WalletModel();
        List<long> rubies = [];
        wallet.TotalRuby.Subscribe(rubies.Add);

        wallet.Setup(new Wallet { PrimaryCoin = "5000000000", SecondaryCoin = "1" });
        // Equal totals publish nothing, so the list below has one entry for two setups.
        wallet.Setup(new Wallet { PrimaryCoin = "5000000000", SecondaryCoin = "1" });
        Assert.Equal([0, 5_000_000_000], rubies);

        // Rubies are applied first: a bad ruby total leaves the coins too, a bad coin total only the coins.
        Assert.Throws<FormatException>(() => wallet.Setup(new Wallet { PrimaryCoin = "", SecondaryCoin = "9" }));
        Assert.Equal((5_000_000_000, 1), (wallet.TotalRubyValue, wallet.TotalCoinValue));
        Assert.Throws<FormatException>(() => wallet.Setup(new Wallet { PrimaryCoin = "7", SecondaryCoin = "lots" }));
        Assert.Equal((7, 1), (wallet.TotalRubyValue, wallet.TotalCoinValue));
        // One more than a long can hold; the totals stay at 7 and 1.
        Assert.Throws<OverflowException>(() =>
            wallet.Setup(new Wallet { PrimaryCoin = "9223372036854775808", SecondaryCoin = "2" }));

        // From the headers the same totals are dropped without an error.
        wallet.SetupQuietly(new Wallet { PrimaryCoin = "", SecondaryCoin = "9" });
        wallet.SetupQuietly(new Wallet { PrimaryCoin = "9223372036854775807", SecondaryCoin = "3000" });
        Assert.Equal((long.MaxValue, 3000), (wallet.TotalRubyValue, wallet.TotalCoinValue));
        // When only a total is given, all coins count as paid.
        Assert.Equal((0, 3000), (wallet.FreeCoinValue, wallet.PaidCoinValue));
        Assert.Equal([0, 5_000_000_000, 7, long.MaxValue], rubies);
    }

    [Fact]
    public void AHeldPrizeStaysOutOfTheShownBalanceUntilLetGoOnceWhileTheTotalsStayTrue()
    {
        using var wallet = new WalletModel();
        List<long> shownCoins = [];
        wallet.ShownCoin.Subscribe(shownCoins.Add);
        wallet.Setup(new WalletData(ruby: 10, coin: 1000));

        // The server's answer comes with the prize in it; the hold is taken, and the headers' report moves on under it.
        var prize = wallet.Withhold(rubies: 10, coins: 100);
        var box = wallet.Withhold(rubies: 0, coins: 50);
        wallet.Setup(new WalletData(ruby: 20, coin: 1158));
        Assert.Equal((20, 1158), (wallet.TotalRubyValue, wallet.TotalCoinValue));
        // The holds apply to the new totals: 20 - 10 rubies and 1158 - 150 coins.
        Assert.Equal((10, 1008), (wallet.ShownRuby.CurrentValue, wallet.ShownCoin.CurrentValue));

        prize.Dispose();
        // A hold gives back its amount only once; a second return would show 1208 coins instead of
        // 1108.
        prize.Dispose();
        Assert.Equal((20, 1108), (wallet.ShownRuby.CurrentValue, wallet.ShownCoin.CurrentValue));

        // Letting go of all forgets the box's hold, so it cannot take from one taken after.
        wallet.ReleaseHeld();
        using var later = wallet.Withhold(rubies: 0, coins: 8);
        box.Dispose();
        // 1158 less the later hold of 8; the box's 50 were already given back by ReleaseHeld.
        Assert.Equal(1150, wallet.ShownCoin.CurrentValue);

        // More held than is there shows nothing rather than a debt; nothing held is no hold.
        wallet.Withhold(rubies: 500, coins: 0).Dispose();
        // 500 held against 20 rubies shows 0, and a negative amount counts as none, so the coins
        // do not rise to 1155.
        using var tooMuch = wallet.Withhold(rubies: 500, coins: -5);
        Assert.Equal((0, 1150), (wallet.ShownRuby.CurrentValue, wallet.ShownCoin.CurrentValue));
        // One entry for each real change: the start, the setup, two holds, the new totals, two
        // releases and the later hold. Ruby-only holds and the repeated or late disposals add
        // none.
        Assert.Equal([0, 1000, 900, 850, 1008, 1108, 1158, 1150], shownCoins);
    }
}
