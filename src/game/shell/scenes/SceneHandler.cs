using Tamsel.SceneManagement;
using SceneArgs = System.Collections.Generic.KeyValuePair<string, object>[];

namespace App.Scenes;

/// <summary>
/// The only way the app changes scenes: one switch at a time, behind the curtain, going back when a scene fails.
/// </summary>
public sealed class SceneHandler(
    IApplicationProvider provider, SceneHandler<IApplicationProvider> handler, ICurtainHandler loadingHandler)
    : ISceneHandler, IDisposable
{
    /// <summary>
    /// The argument that tells a scene it was gone back to; its value is the <see cref="SceneType"/> that failed.
    /// </summary>
    public const string LoadFailedKey = "scene_load_failed";

    private readonly Queue<Action> curtainCoveredActions = [];
    private readonly Subject<SceneType> wentBack = new();
    private SceneArgs currentSceneArgs = [];
    private bool isCurtainCovered;

    /// <summary>From the request until the curtain has faded out.</summary>
    private bool isSwitching;

    /// <summary>From the request until the curtain begins to fade out.</summary>
    private SceneType nowLoadingScene = SceneType.Unknown;

    private Transition? nextSceneTransition;

    public SceneType CurrentType { get; private set; } = SceneType.Unknown;
    public SceneType BeforeType { get; private set; } = SceneType.Unknown;
    public SceneArgs BeforeArgs { get; private set; } = [];
    public bool IsLoading => nowLoadingScene != SceneType.Unknown;
    public bool IsSwitching => isSwitching;
    public Observable<SceneType> WentBack => wentBack;

    private AbstractScene? CurrentScene => handler.CurrentScene as AbstractScene;

    public void LoadScene(SceneType sceneType, SceneArgs? args = null) =>
        LoadScene(sceneType, SceneLoadParam.DefaultLoadParam, args);

    public void LoadScene(SceneType sceneType, SceneLoadParam param, SceneArgs? args = null)
    {
        if (sceneType != nowLoadingScene)
        {
            Request(new Transition(sceneType, param, args ?? []));
        }
    }

    public Task AddSceneAsync(SceneType sceneType, SceneArgs? args = null) => AddSceneAsync(sceneType.ToName(), args);

    public Task AddSceneAsync(string sceneName, SceneArgs? args = null) => handler.AddAsync(sceneName, provider, args);

    public Task UnloadSceneAsync(SceneType sceneType) => handler.UnloadAsync(sceneType.ToName());

    public bool ExistAdditiveScene(SceneType sceneType) =>
        handler.AdditiveScenes.Any(scene => scene.SceneName == sceneType.ToName());

    public void EnqueueCurtainCoveredAction(Action? action)
    {
        if (action is not null)
        {
            curtainCoveredActions.Enqueue(action);
            if (isCurtainCovered)
            {
                InvokeCurtainCoveredActions();
            }
        }
    }

    public bool OnBack() => handler.OnBack();

    public void ApplicationPause(bool pause) => handler.ApplicationPause(pause);

    /// <summary>Runs a step that must not stop the switch. Its failure is an error line, which brings up no dialog.</summary>
    private static async Task<bool> TryAsync(Func<Task?> step)
    {
        try
        {
            await (step() ?? Task.CompletedTask);
            return true;
        }
        catch (Exception e)
        {
            SceneLoadLogger.Report(e);
            return false;
        }
    }

    private static void Try(Action? step)
    {
        try
        {
            step?.Invoke();
        }
        catch (Exception e)
        {
            SceneLoadLogger.Report(e);
        }
    }

    private void Request(Transition transition)
    {
        provider.Deeplink.SetReady(false);
        provider.ToastHandler.ClearAll();
        curtainCoveredActions.Clear();
        isCurtainCovered = false;
        nextSceneTransition = transition;
        if (!isSwitching)
        {
            StartNext();
        }
    }

    private void StartNext()
    {
        isSwitching = nextSceneTransition is not null;
        if (nextSceneTransition is { } transition)
        {
            nextSceneTransition = null;
            nowLoadingScene = transition.Scene;
            LoadSceneAsyncInternal(transition).Forget();
        }
    }

    private async Task LoadSceneAsyncInternal(Transition transition)
    {
        var (target, param, args) = transition;
        var opened = false;
        try
        {
            // A way back is asked for while the failure of the call that failed the scene is still being answered, and a
            // system error clears the queue of calls only after its caller has heard of it: the way back's calls wait for that.
            if (args.Any(arg => arg.Key == LoadFailedKey))
            {
                await Wait.NextFrame();
            }

            var curtain = await CoverAsync(target, param);
            opened = await SwitchAsync(transition);
            if (opened)
            {
                await TryAsync(() => CurrentScene?.PreOpenAsync());
            }
            else
            {
                FallBack(transition);
            }

            // The next request takes over the curtain as it stands.
            if (nextSceneTransition is not null)
            {
                return;
            }

            if (opened && args.Any(arg => arg.Key == LoadFailedKey))
            {
                Try(() => wentBack.OnNext(target));
            }

            await UncoverAsync(curtain, target, param);
        }
        finally
        {
            nowLoadingScene = SceneType.Unknown;
            StartNext();
        }

        if (opened)
        {
            Try(param.onFadeOutComplete);
            await TryAsync(() => CurrentScene?.PostOpenAsync());
        }
    }

    private async Task<IFadeLayer> CoverAsync(SceneType target, SceneLoadParam param)
    {
        var wasCovered = loadingHandler.ExistsCurtain(LayerType.Curtain);
        var curtain = await loadingHandler.AddCurtainAsync(LayerType.Curtain)
            ?? throw new InvalidOperationException("No curtain opened.");
        bool? turnsTo = target.IsLandscape() == CurrentType.IsLandscape() ? null : target.IsLandscape();
        curtain.SetHorizontal(CurrentType, target, Screen.Orientation == ScreenOrientation.Landscape, turnsTo);
        if (!wasCovered)
        {
            await (param.fadeType == FadeType.ImageCover
                ? curtain.FadeIn(IFadeLayer.Type.In, param.inDuration)
                : curtain.FadeIn(param.color, param.inDuration));
        }

        isCurtainCovered = true;
        InvokeCurtainCoveredActions();
        return curtain;
    }

    private async Task<bool> SwitchAsync(Transition transition)
    {
        var (target, _, args) = transition;
        CrashlyticsDebug.Log($"[Scene] {CurrentType} -> {target}");
        CrashlyticsDebug.SetParam("scene.from", CurrentType.ToString());
        CrashlyticsDebug.SetParam("scene.target", target.ToString());
        (BeforeType, BeforeArgs, currentSceneArgs) = (CurrentType, currentSceneArgs, args);

        var loaded = false;
        return await TryAsync(async () =>
        {
            await handler.LoadPreProcessAsync(target.ToName());
            SwitchingTask(target);
            loaded = await handler.LoadInternalAsync(target.ToName(), provider, args);
            if (loaded)
            {
                handler.OpenScene();
            }
        }) && loaded;
    }

    private void SwitchingTask(SceneType target)
    {
        // On the way to the title there is nothing to let go: the first switch leaves only the boot scene, which stays, and the
        // intro holds nothing but its movie, whose frames the next collection takes. The start goes on sooner without.
        var leavesAssets = CurrentType is not (SceneType.Unknown or SceneType.Intro);
        CurrentType = target;
        if (leavesAssets && target is not (SceneType.Unknown or SceneType.Start) && nextSceneTransition is null)
        {
            // The old scene's assets go with their last reference, and the curtain hides the pause.
            GC.Collect();
        }
    }

    private void FallBack(Transition failed)
    {
        // A scene asked for during the load, such as the title from the dialog of a lost call, goes before the way back.
        if (nextSceneTransition is { } asked)
        {
            Log.Warning($"[Scene] {failed.Scene} failed to load; going on to {asked.Scene}.");
            return;
        }

        // A visit is not gone back to, since it cannot load without its host and its mode: the player goes home instead. When
        // the way back fails as well, as it does when the next call is lost too, the player goes home, and when that fails,
        // the title signs in anew.
        var wayBackFailed = failed.Args.Any(arg => arg.Key == LoadFailedKey);
        SceneType? back = BeforeType == SceneType.Unknown ? null
            : !wayBackFailed ? (BeforeType == SceneType.VisitHome ? SceneType.Home : BeforeType)
            : failed.Scene is not (SceneType.Home or SceneType.Login) ? SceneType.Home
            : failed.Scene == SceneType.Home ? SceneType.Login
            : null;
        if (back is not { } scene)
        {
            Log.Exception(new InvalidOperationException(
                $"The scene {failed.Scene} failed to load, and there is none to go back to."));
            return;
        }

        Log.Warning($"[Scene] {failed.Scene} failed to load; going back to {scene}.");
        Request(new Transition(scene, SceneLoadParam.DefaultLoadParam, [new(LoadFailedKey, failed.Scene)]));
    }

    private Task UncoverAsync(IFadeLayer curtain, SceneType target, SceneLoadParam param)
    {
        nowLoadingScene = SceneType.Unknown;
        InvokeCurtainCoveredActions();
        isCurtainCovered = false;
        curtain.SetHorizontal(BeforeType, target, target.IsLandscape(), null);
        return param.fadeType == FadeType.ImageCover
            ? curtain.FadeOut(IFadeLayer.Type.Out, param.outDuration)
            : curtain.FadeOut(param.color, param.outDuration);
    }

    private void InvokeCurtainCoveredActions()
    {
        while (curtainCoveredActions.TryDequeue(out var action))
        {
            Try(action);
        }
    }

    private sealed record Transition(SceneType Scene, SceneLoadParam Param, SceneArgs Args);

    /// <summary>
    /// At quit, before anything is destroyed: each scene lets go of its presenters and what they listen to, as at a switch,
    /// so that no screen closed by the quit acts on a world that has gone.
    /// </summary>
    public void UnloadAtQuit()
    {
        curtainCoveredActions.Clear();
        nextSceneTransition = null;
        handler.UnloadAllAtQuit();
    }

    public void Dispose() => wentBack.Dispose();
}
