namespace App.Customize;

/// <summary>The scene of one customize screen. Wherever the player came from, closing the screen leads home.</summary>
public abstract class CustomizeScene : FullScreenScene
{
    protected CustomizeView customizeView = null!;

    /// <summary>Makes the screen, adds it to the scene's disposables and opens it.</summary>
    protected abstract Task<ICustomizeScreen> OpenScreenAsync();

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        var screen = await OpenScreenAsync();
        screen.OnCloseAsObservable()
            .Subscribe(_ => Scene.LoadScene(SceneType.Home, SceneLoadParam.DefaultLoadParam))
            .AddTo(Disposable);
        return true;
    }

    protected GameObject BuildStage() => RootWith(out customizeView);
}
