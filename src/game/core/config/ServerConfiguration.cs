namespace App;

public sealed class ServerConfiguration
{
    private readonly List<Server> servers = [];

    public Server Default => servers[0];

    public IReadOnlyList<Server> List => servers;

    public void Add(Param param) => servers.Add(new Server(param));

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
        public string Name => param.name;
        public string ApiServer => param.api;
        public string StreamingApiServer => param.streamingApi;
        public bool UseSecure => param.secure;
        public string CDNBaseUrl => param.cdnBaseUrl;
        public string AssetServer => param.asset;
        public string MasterDataBaseUrl => param.masterDataBaseUrl;
        public string LocalizeCsvServer => param.localize;

        public string MaintenanceUrl => Application.Platform switch
        {
            RuntimePlatform.Android => param.maintenanceAndroid,
            RuntimePlatform.IPhonePlayer => param.maintenanceIos,
            _ => "",
        };
    }
}
