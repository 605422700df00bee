/*
 * Builds the room view into the stage and opens the home screen on it. BuildScene must have run
 * before OpenScreenAsync, which hands customizeHomeView to the presenter.
 */
using App.Home;

namespace App.Customize;

public sealed class CustomizeHomeScene : CustomizeScene
{
    private CustomizeHomeView customizeHomeView = null!;

    protected override async Task<ICustomizeScreen> OpenScreenAsync()
    {
        // Added to Disposable before opening, so it is disposed even if OpenAsync fails.
        var presenter = new CustomizeHomePresenter(Layer, UserModel, MasterModel, MasterServiceManager, Master, Asset,
            AwsFileUploader, Network, Deeplink, customizeView, customizeHomeView, Disposable).AddTo(Disposable);
        await presenter.OpenAsync();
        return presenter;
    }

    [SceneTemplate("32_CustomizeHome")]
    private GameObject BuildScene()
    {
        var root = BuildStage();
        customizeHomeView = Templates.Create<CustomizeHomeView>(root.Transform);
        return root;
    }
}
