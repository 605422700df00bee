using System.Diagnostics;

namespace Tamsel.SceneManagement;

public enum AppFocusType
{
    Focus,
    FocusImmediately,
    Unfocus,
}

/// <summary>
/// The component on a root object of a scene that <see cref="SceneHandler{T}"/> drives: set-up, load, open, unload.
/// A switch to its own name runs these again on the same object.
/// </summary>
public abstract class AbstractScene<T> : Behaviour
{
    /// <summary>The name it was loaded under; empty until it is first set up.</summary>
    public string SceneName { get; internal set; } = "";

    internal void SetParameterInternal(Stopwatch sw, T param) => SetParameter(sw, param);

    internal Task<bool> LoadInternal(KeyValuePair<string, object>[]? args) => Load(args);

    internal void OpenInternal() => Open();

    internal Task UnloadInternal() => Unload();

    internal void OnBackInternal() => OnBack();

    internal void ApplicationPauseInternal(bool pause) => ApplicationPause(pause);

    internal void ApplicationFocusInternal(AppFocusType type) => ApplicationFocus(type);

    internal void SchemeActionInternal(string scheme) => SchemeAction(scheme);

    /// <param name="sw">Times the switch under way.</param>
    protected abstract void SetParameter(Stopwatch sw, T param);

    /// <summary>True when the scene is ready; false keeps the switch from opening it.</summary>
    protected abstract Task<bool> Load(KeyValuePair<string, object>[]? args);

    /// <summary>The scene may show itself.</summary>
    protected virtual void Open()
    {
    }

    protected abstract Task Unload();

    /// <summary>The back key, when no layer took it. Only the current scene hears it.</summary>
    protected virtual void OnBack()
    {
    }

    protected virtual void ApplicationPause(bool pause)
    {
    }

    protected virtual void ApplicationFocus(AppFocusType type)
    {
    }

    protected virtual void SchemeAction(string scheme)
    {
    }
}
