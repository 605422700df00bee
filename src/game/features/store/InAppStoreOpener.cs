namespace App.InAppStore;

[Opener(typeof(IInAppStoreOpener))]
internal sealed class InAppStoreOpener : IInAppStoreOpener
{
    public IInAppStorePresenter NewPresenter(LayerHandler layerHandler, UserModel userModel, INetwork network) =>
        new InAppStorePresenter(layerHandler, userModel, network);
}
