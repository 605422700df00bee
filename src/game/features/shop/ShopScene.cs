namespace App.Shop;

/// <summary>The tailor's gacha shop, with its music and the fitting room behind its screens.</summary>
public sealed class ShopScene : AbstractScene
{
    private const float MusicFade = 1;

    private ShopHomeView shopHomeView = null!;
    private ShopPresenter shopPresenter = null!;

    public override Task PreOpenAsync()
    {
        BgmService.Push(BgmResourceType.TrendyTailor, MusicFade, loop: true);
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
        shopPresenter = new ShopPresenter(Provider, shopHomeView, Disposable, CancellationToken).AddTo(Disposable);
        await shopPresenter.OpenAsync();
        return true;
    }

    protected override Task Unload()
    {
        BgmService.Pop(BgmResourceType.TrendyTailor, MusicFade);
        return base.Unload();
    }

    [SceneTemplate("24_Shop")]
    private GameObject BuildScene()
    {
        var root = new GameObject(nameof(ShopScene));
        shopHomeView = Templates.Create<ShopHomeView>(root.Transform);
        return root;
    }
}
