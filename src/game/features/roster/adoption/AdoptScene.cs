/*
 * Builds the view and hands the visit to one AdoptPresenter, which lives as long as the scene's
 * Disposable.
 */
namespace App.Adoption;

/// <summary>The adoption centre. With the argument "openGacha" it opens on the draw.</summary>
public sealed class AdoptScene : AbstractScene
{
    private AdoptCenterView adoptView = null!;

    protected override BgmResourceType? Music => BgmResourceType.Adoption;

    protected override bool OpensLinks => true;

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        TryGetSceneLoadParameter("openGacha", out bool openGacha);
        // The presenter is added to Disposable before it opens, so it is disposed with the scene
        // even when opening fails.
        return await new AdoptPresenter(
                SceneId, Layer, Scene, Asset, UserModel, LocalData, MasterServiceManager, Master, MasterModel, AwsFileUploader,
                Network, ColorModel, Deeplink, adoptView, Disposable, CancellationToken)
            .AddTo(Disposable).OpenAsync(openGacha);
    }

    /// <summary>
    /// Fills adoptView, so it has to run before Load passes that field on.
    /// </summary>
    [SceneTemplate("28_Adopt")]
    private GameObject BuildScene() => RootWith(out adoptView);
}
