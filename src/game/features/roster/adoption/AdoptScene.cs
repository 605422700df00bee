namespace App.Adoption;

/// <summary>The adoption centre. With the argument "openGacha" it opens on the draw.</summary>
public sealed class AdoptScene : AbstractScene
{
    private AdoptCenterView adoptView = null!;

    public override Task PreOpenAsync()
    {
        BgmService.Push(BgmResourceType.Adoption);
        return Task.CompletedTask;
    }

    public override async Task PostOpenAsync()
    {
        await base.PostOpenAsync();
        Deeplink.SetReady(true);
    }

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        TryGetSceneLoadParameter("openGacha", out bool openGacha);
        R3.Disposable.Create(() => BgmService.Pop(BgmResourceType.Adoption)).AddTo(Disposable);
        return await new AdoptPresenter(Provider, adoptView, Disposable, CancellationToken).AddTo(Disposable).OpenAsync(openGacha);
    }

    [SceneTemplate("28_Adopt")]
    private GameObject BuildScene()
    {
        var root = new GameObject(nameof(AdoptScene));
        adoptView = Templates.Create<AdoptCenterView>(root.Transform);
        return root;
    }
}
