/*
 * Keeps the list of game servers the app can use. Add turns a Param into a Server and appends it,
 * so the order of the calls decides which one is Default. A Server has no setters; to change an
 * address, clear the list and add the servers again.
 */
namespace App;

public sealed class ServerConfiguration
{
    private readonly List<Server> servers = [];

    /// <summary>
    /// The first server added. Throws ArgumentOutOfRangeException while the list is empty, so Add
    /// has to come first.
    /// </summary>
    public Server Default => servers[0];

    /// <summary>
    /// A live view of the same list, not a copy: later calls to Add and Clear show through it, and
    /// changing the list during a foreach over it throws.
    /// </summary>
    public IReadOnlyList<Server> List => servers;

    public void Add(Param param) => servers.Add(new Server(param));

    /// <summary>
    /// Server objects already handed out keep working, as they hold their own values.
    /// </summary>
    public void Clear() => servers.Clear();

    public readonly record struct Param(
        string name,
        string api,
        string streamingApi,
        bool secure,
        string cdnBaseUrl,
        string asset,
        string masterDataBaseUrl,
        string localize,
        string maintenanceAndroid,
        string maintenanceIos);

    /// <summary>The addresses of one game server and its content host.</summary>
    public sealed class Server(Param param)
    {
        private readonly string name = param.name;
        private readonly string api = param.api;
        private readonly string streamingApi = param.streamingApi;
        private readonly bool secure = param.secure;
        private readonly string cdnBaseUrl = param.cdnBaseUrl;
        private readonly string asset = param.asset;
        private readonly string masterDataBaseUrl = param.masterDataBaseUrl;
        private readonly string localizeCsv = param.localize;
        private readonly string maintenanceAndroidUrl = param.maintenanceAndroid;
        private readonly string maintenanceIosUrl = param.maintenanceIos;

        public string Name => name;
        public string ApiServer => api;
        public string StreamingApiServer => streamingApi;
        public bool UseSecure => secure;
        public string CDNBaseUrl => cdnBaseUrl;
        public string AssetServer => asset;
        public string MasterDataBaseUrl => masterDataBaseUrl;
        public string LocalizeCsvServer => localizeCsv;

        /// <summary>
        /// Chosen on each read from the running platform. Anything but Android and iPhone, the
        /// editor included, gets an empty string, so callers must expect one.
        /// </summary>
        public string MaintenanceUrl => Application.Platform switch
        {
            RuntimePlatform.Android => maintenanceAndroidUrl,
            RuntimePlatform.IPhonePlayer => maintenanceIosUrl,
            _ => "",
        };
    }
}
