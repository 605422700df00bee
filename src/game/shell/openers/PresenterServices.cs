namespace App;

/// <summary>
/// The app-wide services that the features' presenters are made with, as a caller hands them to an opener: each opener
/// gives the presenter it makes those that its constructor names.
/// </summary>
public sealed record PresenterServices(
    ISceneHandler Scene, LayerHandler Layer, UserModel UserModel, MasterModel MasterModel, MasterHandler Master,
    AssetService Asset, INetwork Network, ColorModel ColorModel, DeeplinkManager Deeplink);
