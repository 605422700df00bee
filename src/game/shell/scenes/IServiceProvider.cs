using App.Repository;
using Tamsel.Billing;

namespace App;

/// <summary>The app-wide services, each built once by the composition root.</summary>
public interface IServiceProvider
{
    /// <summary>While true, the back key does nothing.</summary>
    bool BackKeyIgnore { get; set; }

    BuildInformation Build { get; }
    ISceneHandler Scene { get; }
    LayerHandler Layer { get; }
    INetwork Network { get; }
    AssetService Asset { get; }
    UserPrefs LocalData { get; }
    UserModel UserModel { get; }
    MasterModel MasterModel { get; }
    TemporaryData TemporaryData { get; }
    IDatabaseOperator DatabaseOperator { get; }
    MasterServiceManager MasterServiceManager { get; }
    MasterHandler Master { get; }
    AwsFileUploader AwsFileUploader { get; }
    ColorModel ColorModel { get; }
    AudioPlayer AudioPlayer { get; }
    LocalizeService Localize { get; }
    FirebaseAuthService Auth { get; }
    ServerConfiguration ServerConfiguration { get; }
    WebUrlConfiguration WebUrlConfiguration { get; }
    ToastHandler ToastHandler { get; }
    DeeplinkManager Deeplink { get; }
    BillingService Billing { get; }
}

/// <summary>The composition root as the scenes see it.</summary>
public interface IApplicationProvider : IServiceProvider
{
    void ApplicationQuit();
}
