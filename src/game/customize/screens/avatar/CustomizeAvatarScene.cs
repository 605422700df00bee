/*
 * Creates the avatar screen and opens it. The presenter joins Disposable before OpenAsync is
 * awaited, so it is cleaned up even when opening fails.
 */
namespace App.Customize;

public sealed class CustomizeAvatarScene : CustomizeScene
{
    protected override async Task<ICustomizeScreen> OpenScreenAsync()
    {
        var presenter = new CustomizeAvatarPresenter(Layer, UserModel, MasterModel, Master, Asset, AwsFileUploader, Network,
            ColorModel, Deeplink, customizeView, Disposable).AddTo(Disposable);
        await presenter.OpenAsync();
        return presenter;
    }

    [SceneTemplate("30_CustomizeAvatar")]
    private GameObject BuildScene() => BuildStage();
}
