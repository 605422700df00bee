using System.Globalization;

namespace Engine;

public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    OSXPlayer,
    WindowsPlayer,
    Other,
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>The running program: its folders, launch options and life-cycle notices.</summary>
public static class Application
{
    public const string Version = "1.0.0";
    public const string Identifier = "com.tamsel.brumbit";
    public const string ProductName = "Brumbit";

    private static readonly string[] OpenableSchemes = ["http", "https", "market", "itms-apps"];

    /// <summary>True on pausing, false on resuming. Behaviours hear of it through their own hook.</summary>
    public static event Action<bool>? PauseChanged;

    public static event Action? Quitting;

    public static event Action? LowMemory;

    public static event Action<string>? DeepLinkActivated;

    /// <summary>The server and the content know only phones, so a desktop reports itself as one.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.Android;

    public static string OperatingSystem => "Android OS 14";

    public static string DeviceModel => "Desktop";

    /// <summary>Random, made once for the data folder.</summary>
    public static string DeviceId { get; private set; } = "";

    public static CultureInfo SystemLanguage => CultureInfo.CurrentUICulture;

    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The instance's whole folder. The game's own files go below <see cref="PersistentDataPath"/>.</summary>
    public static string DataPath { get; private set; } = "";

    public static string PersistentDataPath { get; private set; } = "";

    public static string TemporaryCachePath { get; private set; } = "";

    public static string PackagedPath { get; private set; } = ContentFolders.Packaged;

    /// <summary>Launch options by name, without their dashes.</summary>
    public static IReadOnlyDictionary<string, string> Options { get; private set; } = new Dictionary<string, string>();

    /// <summary>The latest deep link, or the one the program was started with; else empty.</summary>
    public static string AbsoluteUrl { get; private set; } = "";

    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsPaused { get; private set; }

    public static bool QuitRequested { get; private set; }

    public static string Clipboard
    {
        get => Device.Find<IDesktopShell>()?.Clipboard ?? field;
        set
        {
            field = value;
            Device.Find<IDesktopShell>()?.Clipboard = value;
        }
    } = "";

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Opens a web or store address outside the game. Any other scheme is refused, with a warning.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !OpenableSchemes.Contains(address.Scheme))
        {
            Log.Warning($"[Application] Not a web or store address: {url}");
            return false;
        }

        Log.Info($"[Application] Open {address.AbsoluteUri}");
        Device.Find<IDesktopShell>()?.Open(address);
        return true;
    }

    public static void NotifyPause(bool paused)
    {
        if (IsPaused != paused)
        {
            IsPaused = paused;
            Broadcast(paused ? Hook.Pause : Hook.Resume);
            PauseChanged?.Invoke(paused);
            Preferences.Save();
        }
    }

    public static void NotifyLowMemory() => LowMemory?.Invoke();

    public static void NotifyDeepLink(string url)
    {
        AbsoluteUrl = url;
        DeepLinkActivated?.Invoke(url);
    }

    internal static void NotifyQuit()
    {
        Broadcast(Hook.Quit);
        Quitting?.Invoke();
    }

    internal static void Configure(HostSettings settings)
    {
        DataPath = settings.DataPath;
        PersistentDataPath = Directory.CreateDirectory(Path.Combine(DataPath, "game")).FullName;
        TemporaryCachePath = Directory.CreateDirectory(Path.Combine(DataPath, "cache")).FullName;
        PackagedPath = settings.PackagedPath;
        Options = settings.Options;
        AbsoluteUrl = Options.GetValueOrDefault("link", "");
        DeviceId = ReadDeviceId(Path.Combine(DataPath, "device-id"));
        Preferences.Open(Path.Combine(PersistentDataPath, "preferences.json"));
    }

    internal static void Reset()
    {
        (PauseChanged, Quitting, LowMemory, DeepLinkActivated) = (null, null, null, null);
        (IsPaused, QuitRequested) = (false, false);
        InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Screen.Orientation = ScreenOrientation.Portrait;
    }

    private static string ReadDeviceId(string file)
    {
        if (!File.Exists(file) || !Guid.TryParse(File.ReadAllText(file), out var id))
        {
            id = Guid.NewGuid();
            AtomicFile.Write(file, System.Text.Encoding.ASCII.GetBytes(id.ToString("N")));
        }

        return id.ToString("N");
    }

    private static void Broadcast(Hook hook)
    {
        foreach (var behaviour in EngineObject.FindObjectsByType<Behaviour>().Where(b => b.IsAlive()))
        {
            behaviour.Call(hook);
        }
    }
}
