namespace App.Tests;

public sealed class PlayerModelTests
{
    [Fact]
    public void EnergyCountsUpFromTheServersStartTimeAndStopsWhenFull()
    {
        using var host = new HeadlessHost();
        using var energy = new UserEpModel(() => null, new WalletModel());
        energy.SetupRecoveryParams(2, 6);
        var start = new DateTimeOffset(Time.UtcNow.AddSeconds(-15)).ToUnixTimeMilliseconds();

        energy.Update(new UserEpData(new UserEP { CurrentEp = 7, MaxEp = 10, RecoveryStartTime = start }));
        Assert.Equal(3, energy.RecoveryRemainingSeconds, precision: 1);

        host.Run(() => Wait.Seconds(3.1));
        Assert.Equal(9, energy.CurrentEpValue);
        host.Run(() => Wait.Seconds(6));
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
        storage.SetUserProfile(new UserProfileData { nickname = "Mika", leveData = new UserLevelData(3) });
        storage.SetUserProfile(new UserProfileData { leveData = new UserLevelData(4) });

        Assert.Equal(["Mika", "3 to 4"], seen);
        using var again = new UserProfileStorage(prefs);
        var saved = again.LoadUserProfile(null)!;
        Assert.Equal(("secret", "Mika", 4), (saved.uid, saved.nickname, saved.level));
    }

    [Fact]
    public void TheWalletPublishesOnlyRealChangesAndStopsAtTheFirstTotalThatIsNoAmount()
    {
        using var wallet = new WalletModel();
        List<long> rubies = [];
        wallet.TotalRuby.Subscribe(rubies.Add);

        wallet.Setup(new Wallet { PrimaryCoin = "5000000000", SecondaryCoin = "1" });
        wallet.Setup(new Wallet { PrimaryCoin = "5000000000", SecondaryCoin = "1" });
        Assert.Equal([0, 5_000_000_000], rubies);

        // Rubies are applied first: a bad ruby total leaves the coins too, a bad coin total only the coins.
        Assert.Throws<FormatException>(() => wallet.Setup(new Wallet { PrimaryCoin = "", SecondaryCoin = "9" }));
        Assert.Equal((5_000_000_000, 1), (wallet.TotalRubyValue, wallet.TotalCoinValue));
        Assert.Throws<FormatException>(() => wallet.Setup(new Wallet { PrimaryCoin = "7", SecondaryCoin = "lots" }));
        Assert.Equal((7, 1), (wallet.TotalRubyValue, wallet.TotalCoinValue));
        Assert.Throws<OverflowException>(() =>
            wallet.Setup(new Wallet { PrimaryCoin = "9223372036854775808", SecondaryCoin = "2" }));

        // From the headers the same totals are dropped without an error.
        wallet.SetupQuietly(new Wallet { PrimaryCoin = "", SecondaryCoin = "9" });
        wallet.SetupQuietly(new Wallet { PrimaryCoin = "9223372036854775807", SecondaryCoin = "3000" });
        Assert.Equal((long.MaxValue, 3000), (wallet.TotalRubyValue, wallet.TotalCoinValue));
        Assert.Equal((0, 3000), (wallet.FreeCoinValue, wallet.PaidCoinValue));
        Assert.Equal([0, 5_000_000_000, 7, long.MaxValue], rubies);
    }
}
