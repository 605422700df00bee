using App.Shop;

namespace App.ShopGrab;

public sealed class ShopGrabScene : AbstractScene
{
    private ShopGrabHomeView shopgrabHomeView = null!;

    public override Task PreOpenAsync()
    {
        BgmService.Push(BgmResourceType.VodivMart);
        return base.PreOpenAsync();
    }

    public override async Task PostOpenAsync()
    {
        await base.PostOpenAsync();
        Deeplink.SetReady(true);
    }

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        await new ShopGrabPresenter(Provider, shopgrabHomeView, Disposable, CancellationToken).OpenAsync();
        return true;
    }

    protected override Task Unload()
    {
        BgmService.Pop(BgmResourceType.VodivMart);
        return base.Unload();
    }

    [SceneTemplate("25_ShopGrab")]
    private GameObject BuildScene()
    {
        var root = new GameObject(nameof(ShopGrabScene));
        shopgrabHomeView = Templates.Create<ShopGrabHomeView>(root.Transform);
        return root;
    }
}
