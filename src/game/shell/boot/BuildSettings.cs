/*
 * Puts together the configuration that the boot object reads at start and the operator builds its
 * services from. The "server" option gives one host, and the addresses of the API, the assets, the
 * master data, the texts and the web pages are all formed from it. The "build" option selects the
 * build key, while the rest comes from the engine or is fixed here. The password is made apart
 * from this, as a resource.
 */
using Engine.Audio;

namespace App;

/// <summary>The settings of this build. The server's address and the build key come from the command line.</summary>
public static class BuildSettings
{
    public const string SecureKeyPath = "Configs/SecureKey";

    private const string DefaultServer = "http://127.0.0.1:5000";

    /// <summary>As "http://127.0.0.1:5000", without a closing slash.</summary>
    public static string ServerHost => Application.Options.GetValueOrDefault("server", DefaultServer).TrimEnd('/');

    public static ApplicationConfiguration CreateConfiguration()
    {
        // Closing slashes are already cut, so "{host}/assets" gets exactly one.
        var host = ServerHost;
        return new ApplicationConfiguration
        {
            BuildNo = Application.Version,
            BuildKey = ReadBuildKey(),
            BuildBranch = "main",
            DefaultSceneType = SceneType.Intro,
            PushAvailable = true,
            RedirectToTitleOnException = true,
            AppleLoginAvailable = true,
            SignInWebClientID = Application.Identifier,
            ServiceProjectId = "local",
            AttributionAppToken = "local",
            EngagementApiKeyAndroid = "local",
            AudioMixer = new AudioMixer("Bgm", "Se"),
            Localize = new LocalizeConfiguration(new LocalizeConfiguration.Locale("en", new("en-US"))),
            UI = new UIConfiguration { SafeAreaLayers = [LayerType.Back, LayerType.Middle, LayerType.Front, LayerType.System] },
            Server = CreateServers(host),
            WebUrl = new WebUrlConfiguration(
                (WebUrlPage.Terms, $"{host}/web/pages/terms.html"),
                (WebUrlPage.Privacy, $"{host}/web/pages/privacy.html"),
                (WebUrlPage.Faq, $"{host}/web/pages/faq.html"),
                (WebUrlPage.CustomerSupport, $"{host}/web/pages/support.html")),
        };
    }

    /// <summary>
    /// Found through SecureKeyPath, which the operator passes to Resources.Require, so both must
    /// use the same constant. The environment variable wins when it is set.
    /// </summary>
    [Resource(SecureKeyPath)]
    private static SecureKey CreateSecureKey() =>
        new(Environment.GetEnvironmentVariable("BRUMBIT_PREFS_PASSWORD") ?? "brumbit-local-preferences");

    private static ClientBuildKey ReadBuildKey()
    {
        // Without the option the build is Production.
        var name = Application.Options.GetValueOrDefault("build", nameof(ClientBuildKey.Production));
        // TryParse also accepts any number that fits the enum's type, so IsDefined is needed to
        // refuse one that names no key. The exception reaches the catch in
        // ApplicationManager.Start, which shows its message on the failure screen.
        return Enum.TryParse<ClientBuildKey>(name, ignoreCase: true, out var key) && Enum.IsDefined(key)
            ? key
            : throw new ArgumentException(
                $"\"{name}\" is none of the build keys {string.Join(", ", Enum.GetNames<ClientBuildKey>())}.");
    }

    private static ServerConfiguration CreateServers(string host)
    {
        var servers = new ServerConfiguration();
        // The secure flag follows the host's scheme alone, in any letter case. Only the master
        // data address ends in a slash.
        servers.Add(new ServerConfiguration.Param(
            name: "Local",
            api: host,
            streamingApi: host,
            secure: host.StartsWith("https:", StringComparison.OrdinalIgnoreCase),
            cdnBaseUrl: host,
            asset: $"{host}/assets",
            masterDataBaseUrl: $"{host}/master/",
            localize: $"{host}/localize/en.csv",
            maintenanceAndroid: $"{host}/maintenance/android",
            maintenanceIos: $"{host}/maintenance/ios"));
        return servers;
    }
}
