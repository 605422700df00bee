using App;
using Tamsel.Billing;
using GameServer = Server.GameServer;
using StartingServer = Server.StartingServer;

namespace Desktop;

/// <summary>
/// What every run of the game needs, with a window or without: its data folder, its server and its first scene.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    private const string BootScene = "Boot";

    private readonly LaunchOptions options;
    private readonly DataFolder folder;
    private readonly Task<StartingServer>? ownServer;
    private readonly LinkDoor? door;

    private GameLaunch(LaunchOptions options)
    {
        this.options = options;
        folder = DataFolder.Claim(options.Get("data"));
        door = LinkDoor.Open(folder.Path);

        // Finding the scenes and templates reads every type of the game, and finding the fonts asks the system: done here,
        // both overlap the window and the server.
        Task.Run(() => SceneManager.CanLoad(BootScene)).Forget();
        Task.Run(Engine.UI.SystemFonts.Prepare).Forget();
        if (!options.Has("server"))
        {
            // It starts on other threads while this one opens the window and starts the game. Even taking its port loads
            // enough code to be worth a worker.
            var server = new Server.ServerOptions
            {
                DataFolder = Path.Combine(folder.Path, "server"),
                ContentFolder = ContentFolders.Root
            };
            ownServer = Task.Run(() => GameServer.Begin(server));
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
        Device.Register<IDeviceAnalytics>(analytics);
        Device.Register<IDeviceAttribution>(analytics);
        Device.Register<IDeviceEngagement>(analytics);
        Device.Register<ICrashReporter>(new LocalCrashReporter());
        Device.Register<IIdentityService>(new LocalIdentityService());
        var pictures = new PicturesFolder();
        Device.Register<IPhotoGallery>(pictures);
        Device.Register<IShareSheet>(pictures);
        Device.Register<IAppStore>(new LocalAppStore());
        SceneManager.LoadFirstScene(scene);
    }

    /// <summary>
    /// With the engine running: a link that a later start hands over is followed as one that the system activated the game
    /// with, after <paramref name="bringForward"/>, which is told of it at once, on a worker thread.
    /// </summary>
    public void FollowHandedLinks(Action? bringForward = null) => door?.Deliver(link =>
    {
        bringForward?.Invoke();
        GameLoop.Post(() =>
        {
            Log.Info($"[GameLaunch] A later start handed over {link}");
            Application.NotifyDeepLink(link);
        });
    });

    /// <summary>
    /// The options as the game sees them, in <see cref="Application.Options"/>, without waiting for its own server when its
    /// address is known: the game's first calls then wait for it. <see cref="ThrowIfServerFailed"/> tells of a failed start.
    /// </summary>
    public IReadOnlyDictionary<string, string> Options => OwnServer is { Address: { } address }
        ? new Dictionary<string, string>(options.Values) { ["server"] = address }
        : WaitForOptions();

    /// <summary>Taking the port waits for neither the server's start nor its failure.</summary>
    private StartingServer? OwnServer
    {
        get
        {
            try
            {
                return ownServer?.GetAwaiter().GetResult();
            }
            catch (Exception e) when (GameServer.IsStartFailure(e))
            {
                throw new LaunchException($"its server did not start. {e.Message}");
            }
        }
    }

    /// <summary>The options as the game sees them, once its own server is up.</summary>
    public IReadOnlyDictionary<string, string> WaitForOptions()
    {
        if (ownServer == null)
        {
            return options.Values;
        }

        try
        {
            return new Dictionary<string, string>(options.Values)
            {
                ["server"] = OwnServer!.Started.GetAwaiter().GetResult().Address
            };
        }
        catch (Exception e) when (GameServer.IsStartFailure(e))
        {
            throw new LaunchException($"its server did not start. {e.Message}");
        }
    }

    /// <summary>Cheap enough for every frame.</summary>
    public void ThrowIfServerFailed()
    {
        if (ownServer is { IsCompleted: true } && (ownServer.IsFaulted || OwnServer is { Started.IsFaulted: true }))
        {
            WaitForOptions();
        }
    }

    public void Dispose()
    {
        if (ownServer is { IsCompletedSuccessfully: true } && OwnServer is { Started.IsCompletedSuccessfully: true } starting)
        {
            starting.Started.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        door?.Dispose();
        folder.Dispose();
    }
}
