using App.Intro;
using App.Login;
using Server;

namespace App.Tests;

/// <summary>The whole app booted without a window, its intro taken as watched, with or without a server of its own.</summary>
internal static class BootedApp
{
    /// <summary>Boots the app and gives its services once the boot object has built them.</summary>
    public static IApplicationProvider Boot(HeadlessHost host)
    {
        Preferences.SetInt(IntroPresenter.WatchedKey, 1);
        SceneManager.LoadFirstScene("Boot");
        host.Step();
        return EngineObject.FindObjectsByType<ApplicationManager>().Single().Provider!;
    }

    /// <summary>Signs the new player in as a guest, loads the assets and skips the tutorial, up to a home of their own.</summary>
    public static async Task SignInPastTheTutorialAsync(IApplicationProvider app)
    {
        Assert.True(await app.UserModel.Login(default));
        Assert.True(await EngineObject.FindObjectsByType<LoginScene>().Single().Presenter.LoadAssets());
        await new TutorialSkipPresenter(app.Network, app.UserModel).SkipAsync(default);
    }

    /// <summary>
    /// Starts a server on a fresh folder and boots the app against it, up to the title's first question to a new player;
    /// the folder goes when the server has stopped.
    /// </summary>
    /// <param name="play">Runs on a thread of its own, which the engine takes over.</param>
    /// <param name="faults">Loses the server's calls as it says; none loses nothing.</param>
    /// <param name="clock">The server's clock; none, the system's.</param>
    public static async Task AgainstServerAsync(
        Action<HeadlessHost, IApplicationProvider, GameServer> play, CallFaults? faults = null, TimeProvider? clock = null)
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-app-");
        var options = new ServerOptions { DataFolder = folder.FullName, Faults = faults, Clock = clock ?? TimeProvider.System };
        await using (var server = await GameServer.StartAsync(options))
        {
            await Task.Factory.StartNew(() =>
            {
                using var host = new HeadlessHost(options: new Dictionary<string, string> { ["server"] = server.Address });
                var app = Boot(host);
                Assert.True(host.StepUntil(() => EngineObject.FindObjectsByType<BirthdayLayer>().Length > 0));
                play(host, app, server);
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }

        folder.Delete(recursive: true);
    }
}
