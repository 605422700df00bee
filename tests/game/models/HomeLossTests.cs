/*
 * Signs a player in, fetches the home once, then loses the next call and checks that the refresh
 * throws while the model keeps the very same home object.
 */
using Server;

namespace App.Tests;

/// <summary>The player's own home over a call that is lost.</summary>
public sealed class HomeLossTests
{
    [Fact]
    public Task AHomeFetchThatIsLostKeepsTheHomeKnownBefore()
    {
        // Faults start switched off, so that signing in and the first fetch get through.
        var faults = new CallFaults(seed: 1) { Enabled = false };
        return BootedApp.AgainstServerAsync((host, app, _) => Play(host, app, faults), faults);
    }

    private static void Play(HeadlessHost host, IApplicationProvider app, CallFaults faults)
    {
        var user = app.UserModel;
        host.Run(async () =>
        {
            await BootedApp.SignInPastTheTutorialAsync(app);
            await user.MyHomeModel.RefreshAsync();
            var known = user.MyHomeModel.HomeData;
            Assert.NotNull(known);

            faults.Enabled = true;
            faults.LoseOnly(1);
            await Assert.ThrowsAsync<InvalidOperationException>(user.MyHomeModel.RefreshAsync);
            // Proves that the exception came from the lost call and not from something else.
            Assert.Equal(1, faults.Lost);
            Assert.Same(known, user.MyHomeModel.HomeData);
        });
    }
}
