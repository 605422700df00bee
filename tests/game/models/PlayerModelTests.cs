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
        var storage = new UserProfileStorage(prefs);
        List<string> seen = [];
        storage.NicknameChanged.Subscribe(seen.Add);
        storage.LevelUpDetected.Subscribe(up => seen.Add($"{up.previousLevel} to {up.newLevel}"));

        storage.UpdateUid("secret");
        storage.SetUserProfile(new UserProfileData { nickname = "Mika", leveData = new UserLevelData(3) });
        storage.SetUserProfile(new UserProfileData { leveData = new UserLevelData(4) });

        Assert.Equal(["Mika", "3 to 4"], seen);
        var saved = new UserProfileStorage(prefs).LoadUserProfile(null)!;
        Assert.Equal(("secret", "Mika", 4), (saved.uid, saved.nickname, saved.level));
    }

    [Fact]
    public void TheWalletPublishesOnlyRealChangesAndIgnoresWhatIsNoAmount()
    {
        var wallet = new WalletModel();
        List<long> rubies = [];
        wallet.TotalRuby.Subscribe(rubies.Add);

        foreach (var amount in new[] { "5000000000", "5000000000", "lots", "7" })
        {
            wallet.Setup(new Wallet { PrimaryCoin = amount, SecondaryCoin = "1" });
        }

        Assert.Equal([0, 5_000_000_000, 7], rubies);
    }
}
