using System.Diagnostics;

namespace Tamsel.SceneManagement;

/// <summary>
/// Owns the current scene and the additive ones. Its owner makes one switch at a time: <see cref="LoadPreProcessAsync"/>,
/// <see cref="LoadInternalAsync"/> and, if that succeeded, <see cref="OpenScene"/>.
/// </summary>
/// <typeparam name="T">What every scene receives at set-up.</typeparam>
public class SceneHandler<T>(ILogger logger)
{
    private readonly List<AbstractScene<T>> additiveScenes = [];
    private readonly Stopwatch sw = new();

    public AbstractScene<T>? CurrentScene { get => field.OrNull(); private set; }

    public IEnumerable<AbstractScene<T>> AdditiveScenes => additiveScenes;

    public Action<AbstractScene<T>> OnLoadScene { get; set; } = _ => { };

    public Action<AbstractScene<T>> OnUnloadScene { get; set; } = _ => { };

    /// <summary>True from the start of a switch until it is opened.</summary>
    public bool IsLoading { get; private set; }

    private List<AbstractScene<T>> AllScenes => CurrentScene is { } current ? [current, .. additiveScenes] : [.. additiveScenes];

    /// <summary>Unloads the scenes in use and brings in the named one, unless it is the current one.</summary>
    public async Task LoadPreProcessAsync(string name)
    {
        sw.Restart();
        TimeLog($"start {name} load.");
        IsLoading = true;
        try
        {
            await UnloadAllAsync();
        }
        catch (Exception e)
        {
            logger.LogException(e);
        }

        if (CurrentScene?.SceneName != name)
        {
            var previous = SceneManager.ActiveScene;
            await SceneManager.LoadSceneAsync(name);
            SceneManager.UnloadSceneAsync(previous.Name).Forget();
            CurrentScene = null;
        }

        TimeLog($"finish {name} load pre process.");
    }

    /// <summary>Makes the named scene current, sets it up and loads it. False when it has no scene component or fails.</summary>
    public async Task<bool> LoadInternalAsync(string name, T param, KeyValuePair<string, object>[]? args)
    {
        try
        {
            if (GetAbstractScene(SceneManager.GetSceneByName(name)) is not { } scene)
            {
                return false;
            }

            CurrentScene = scene;
            return await LoadScene(scene, name, param, args);
        }
        catch (Exception e)
        {
            logger.LogException(e);
            return false;
        }
    }

    public void OpenScene()
    {
        var current = CurrentScene;
        if (current is not null)
        {
            var scenes = AllScenes;
            scenes.ForEach(OnLoadScene);
            scenes.ForEach(scene => scene.OpenInternal());
        }

        IsLoading = false;
        TimeLog($"open {current?.SceneName}.");
        sw.Stop();
    }

    /// <summary>Loads a scene beside the current one. During a switch, the switch opens it.</summary>
    public async Task AddAsync(string name, T param, KeyValuePair<string, object>[]? args)
    {
        var wasTiming = sw.IsRunning;
        if (!wasTiming)
        {
            sw.Restart();
        }

        if (GetAbstractScene(await SceneManager.LoadSceneAsync(name)) is not { } scene)
        {
            return;
        }

        additiveScenes.Add(scene);
        await LoadScene(scene, name, param, args);
        if (!IsLoading)
        {
            scene.OpenInternal();
            OnLoadScene(scene);
        }

        TimeLog($"finish add {scene.SceneName}.");
        if (!wasTiming)
        {
            sw.Stop();
        }
    }

    public async Task UnloadAsync(string name)
    {
        if (CurrentScene?.SceneName == name)
        {
            logger.LogWarning("", "can not unload current scene.");
            return;
        }

        if (additiveScenes.Find(additive => additive.SceneName == name) is { } scene)
        {
            await scene.UnloadInternal();
            OnUnloadScene(scene);
            additiveScenes.Remove(scene);
        }

        await SceneManager.UnloadSceneAsync(name);
        TimeLog($"unload {name}.");
    }

    /// <summary>
    /// At quit: unloads every scene at once, the additive ones first, as a switch does, while their objects and the screens
    /// over them are all still there; the engine destroys them afterwards. An unload that does not end at once is not waited
    /// for.
    /// </summary>
    public void UnloadAllAtQuit()
    {
        foreach (var scene in Enumerable.Reverse(AllScenes).ToList())
        {
            try
            {
                scene.UnloadInternal().Forget();
                OnUnloadScene(scene);
            }
            catch (Exception e)
            {
                logger.LogException(e);
            }
        }

        additiveScenes.Clear();
        CurrentScene = null;
    }

    /// <summary>Passes the back key to the current scene; false when there is none.</summary>
    public bool OnBack()
    {
        var current = CurrentScene;
        current?.OnBackInternal();
        return current is not null;
    }

    public void ApplicationPause(bool pause) => AllScenes.ForEach(scene => scene.ApplicationPauseInternal(pause));

    private static AbstractScene<T>? GetAbstractScene(Scene? file) =>
        file?.Roots.Select(root => root.GetComponent<AbstractScene<T>>()).FirstOrDefault(scene => scene is not null);

    private async Task UnloadAllAsync()
    {
        foreach (var additive in Enumerable.Reverse(additiveScenes).ToList())
        {
            await UnloadAsync(additive.SceneName);
        }

        if (CurrentScene is { } current)
        {
            await current.UnloadInternal();
            TimeLog($"unload {current.SceneName}.");
            OnUnloadScene(current);
        }
    }

    private async Task<bool> LoadScene(AbstractScene<T> scene, string name, T param, KeyValuePair<string, object>[]? args)
    {
        scene.SceneName = name;
        scene.SetParameterInternal(sw, param);
        var ready = await scene.LoadInternal(args);
        TimeLog($"finish {scene.SceneName} load process.");
        return ready;
    }

    private void TimeLog(string body) => logger.Log($"{body} => {sw.ElapsedMilliseconds}");
}
