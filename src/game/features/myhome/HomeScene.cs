namespace App.Home;

/// <summary>The player's own home.</summary>
public sealed partial class HomeScene : AbstractScene
{
    private MyHomeView myHomeView = null!;
    private MyHomePresenter? myHomePresenter;
    private bool visitFailed;

    public override Task PreOpenAsync()
    {
        BgmService.Push(BgmResourceType.MyHome);
        return base.PreOpenAsync();
    }

    public override async Task PostOpenAsync()
    {
        await base.PostOpenAsync();
        if (visitFailed)
            Layer.OpenToast("home.toast.visit_failed");
        await myHomePresenter!.CheckAndShowLevelUpAsync();
        Deeplink.SetReady(true);
    }

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        myHomePresenter = new MyHomePresenter(SceneId, Provider, myHomeView, Disposable);
        await myHomePresenter.OpenAsync();
        UserModel.ClearLastVisitedMid();
        TryGetSceneLoadParameter("visitFailed", out visitFailed);
        return true;
    }

    protected override Task Unload()
    {
        myHomePresenter?.Dispose();
        myHomePresenter = null;
        BgmService.Pop(BgmResourceType.MyHome);
        return base.Unload();
    }

    protected override void OnApplicationPause(bool pause)
    {
        base.OnApplicationPause(pause);
        if (!pause)
            ResumeAsync().Forget();
    }

    private async Task ResumeAsync()
    {
        await Wait.NextFrame();
        myHomePresenter?.OnApplicationResume();
    }

    [SceneTemplate("20_Home")]
    private GameObject BuildScene()
    {
        var root = new GameObject(nameof(HomeScene));
        myHomeView = Templates.Create<MyHomeView>(root.Transform);
        return root;
    }
}
