namespace App.Scenes;

public interface ISceneHandler
{
    /// <summary>Changes before the new scene's own load runs.</summary>
    SceneType CurrentType { get; }

    SceneType BeforeType { get; }

    /// <summary>From a request for a scene until the curtain of its switch has faded out.</summary>
    bool IsSwitching { get; }

    /// <summary>A scene gone back to, as the one asked for failed to load, once it is open and no other is asked for.</summary>
    Observable<SceneType> WentBack { get; }
    KeyValuePair<string, object>[] BeforeArgs { get; }

    /// <summary>Returns at once. During a switch the request waits its turn, and a newer one replaces it.</summary>
    void LoadScene(SceneType sceneType, SceneLoadParam param, KeyValuePair<string, object>[]? args = null);

    void LoadScene(SceneType sceneType, KeyValuePair<string, object>[]? args = null);

    Task AddSceneAsync(SceneType sceneType, KeyValuePair<string, object>[]? args = null);

    Task AddSceneAsync(string sceneName, KeyValuePair<string, object>[]? args = null);

    Task UnloadSceneAsync(SceneType sceneType);

    /// <summary>Runs the action as soon as the curtain covers the screen.</summary>
    void EnqueueCurtainCoveredAction(Action? action);

    bool ExistAdditiveScene(SceneType sceneType);
}

/// <summary>Scene arguments written as pairs: <c>LoadScene(SceneType.VisitHome, ("mode", mode), ("mid", mid))</c>.</summary>
public static class SceneHandlerExtensions
{
    public static void LoadScene(this ISceneHandler handler, SceneType sceneType, params (string Key, object Value)[] args) =>
        handler.LoadScene(sceneType, SceneLoadParam.DefaultLoadParam, args);

    public static void LoadScene(
        this ISceneHandler handler, SceneType sceneType, SceneLoadParam param, params (string Key, object Value)[] args) =>
        handler.LoadScene(sceneType, param, [.. args.Select(arg => KeyValuePair.Create(arg.Key, arg.Value))]);
}
