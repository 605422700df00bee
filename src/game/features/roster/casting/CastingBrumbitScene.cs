/*
 * Opens the casting presenter on this scene's layer and returns to the Home scene once the
 * presenter reports that it has closed.
 */
namespace App.CastingBrumbit;

/// <summary>Where the player chooses which Brumbits live in the home.</summary>
public sealed class CastingBrumbitScene : FullScreenScene
{
    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        var presenter = new CastingBrumbitPresenter(
            Layer, UserModel, MasterModel, MasterServiceManager, Master, Asset, AwsFileUploader, Network, Deeplink, Disposable,
            CancellationToken).AddTo(Disposable);
        // Subscribed before OpenAsync runs, so that a close raised while opening still leads Home.
        presenter.OnCloseAsObservable().Subscribe(_ => Scene.LoadScene(SceneType.Home)).AddTo(Disposable);
        return await presenter.OpenAsync();
    }

    [SceneTemplate("33_CastingBrumbit")]
    private GameObject BuildScene() => new(nameof(CastingBrumbitScene));
}
