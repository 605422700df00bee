namespace App.Customize;

/// <summary>Takes the argument "brumbitId", an <see cref="ItemKey"/>; without it, the first owned Brumbit is edited.</summary>
public sealed class CustomizeBrumbitScene : CustomizeScene
{
    protected override async Task<ICustomizeScreen> OpenScreenAsync()
    {
        TryGetSceneLoadParameter("brumbitId", out ItemKey? brumbitKey);
        Log.Info($"[CustomizeBrumbitScene] Load:: brumbitId={brumbitKey}");
        var presenter = new CustomizeBrumbitPresenter(Layer, UserModel, MasterModel, MasterServiceManager, Master, Asset,
            AwsFileUploader, Network, Deeplink, customizeView, Disposable).AddTo(Disposable);
        await presenter.OpenAsync(brumbitKey);
        return presenter;
    }

    [SceneTemplate("31_CustomizeBrumbit")]
    private GameObject BuildScene() => BuildStage();
}
