using App;
using Tamsel.Billing;
using GameServer = Server.GameServer;

namespace Desktop;

/// <summary>What every run of the game needs, with a window or without: its data folder, its server and its first scene.</summary>
public sealed class GameLaunch : IDisposable
{
    private const string BootScene = "Boot";

    private readonly LaunchOptions options;
    private readonly DataFolder folder;
    private readonly Task<GameServer>? ownServer;

    private GameLaunch(LaunchOptions options)
    {
        this.options = options;
        folder = DataFolder.Claim(options.Get("data"));

        // Finding the scenes and templates reads every type of the game, and finding the fonts asks the system: done here,
        // both overlap the window and the server.
        Task.Run(() => SceneManager.CanLoad(BootScene)).Forget();
        Task.Run(Engine.UI.SystemFonts.Prepare).Forget();
        if (!options.Has("server"))
        {
            // It starts on other threads while this one opens the window.
            ownServer = GameServer.StartAsync(
                new() { DataFolder = Path.Combine(folder.Path, "server"), ContentFolder = ContentFolders.Root });
        }
    }

    public string DataPath => folder.Path;

    public static GameLaunch Begin(LaunchOptions options) => new(options);

    /// <summary>With the engine running: registers the device's services and loads the first scene.</summary>
    public static void Boot()
    {
        var scene = Application.Options.GetValueOrDefault("scene", BootScene);
        if (!SceneManager.CanLoad(scene))
        {
            throw new LaunchException($"there is no scene \"{scene}\".");
        }

        var analytics = new LocalAnalytics();
        Device.Register<IAnalyticsKit>(analytics);
        Device.Register<IAttributionKit>(analytics);
        Device.Register<IEngagementKit>(analytics);
        Device.Register<ICrashReporter>(new LocalCrashReporter());
        Device.Register<IIdentityService>(new LocalIdentityService());
        var pictures = new PicturesFolder();
        Device.Register<IPhotoGallery>(pictures);
        Device.Register<IShareSheet>(pictures);
        Device.Register<IAppStore>(new LocalAppStore());
        SceneManager.LoadFirstScene(scene);
    }

    /// <summary>The options as the game sees them, in <see cref="Application.Options"/>.</summary>
    public IReadOnlyDictionary<string, string> WaitForOptions()
    {
        if (ownServer == null)
        {
            return options.Values;
        }

        try
        {
            return new Dictionary<string, string>(options.Values) { ["server"] = ownServer.GetAwaiter().GetResult().Address };
        }
        catch (Exception e) when (GameServer.IsStartFailure(e))
        {
            throw new LaunchException($"its server did not start. {e.Message}");
        }
    }

    public void Dispose()
    {
        if (ownServer is { IsCompletedSuccessfully: true })
        {
            ownServer.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        folder.Dispose();
    }
}
