namespace App.Tests;

/// <summary>A petted Brumbit's rest against a server whose clock is not quite the game's.</summary>
public sealed class HomeCooldownTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public Task APettedBrumbitCanBePettedAgainOnceTheServerSaysItHasRested(double serverBehindSeconds)
    {
        var clock = new GameClock();
        return BootedApp.AgainstServerAsync(
            (host, app, _) => Play(host, app, clock, TimeSpan.FromSeconds(serverBehindSeconds)), clock: clock);
    }

    private static void Play(HeadlessHost host, IApplicationProvider app, GameClock clock, TimeSpan serverBehind)
    {
        var home = app.UserModel.MyHomeModel;
        ParkedPetData? pet = null;
        host.Run(async () =>
        {
            await BootedApp.SignInPastTheTutorialAsync(app);
            await home.RefreshAsync();
            pet = Assert.Single(home.ParkedPets!);
            Assert.True((await home.PettingBrumbitAsync(pet.BrumbitSeq)).success);
        });
        Assert.False(pet!.CanPetting);

        // The game asks again as its own clock says the rest is over: a server behind it still says "resting", for a
        // moment more, and the game must ask once more after that moment.
        clock.Lag = serverBehind;
        var rest = TimeSpan.FromMilliseconds(pet.PettingData!.remainingCooldownMillis);
        host.Skip(rest - TimeSpan.FromSeconds(1));
        Assert.False(pet.CanPetting);
        Assert.True(host.StepUntil(() => pet.CanPetting, limitSeconds: 10), "The Brumbit rests for good.");
        Assert.Empty(host.Errors);
    }

    /// <summary>The game's stepped clock, so much behind it.</summary>
    private sealed class GameClock : TimeProvider
    {
        public TimeSpan Lag { get; set; }

        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(Time.UtcNow, TimeSpan.Zero) - Lag;
    }
}
