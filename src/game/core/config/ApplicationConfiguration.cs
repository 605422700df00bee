/*
 * Gathers the build's settings in one object, with nested objects for servers, web pages, UI and
 * languages. The properties are init-only, so values are chosen when the object is created, though
 * the server list inside Server can still be changed.
 */
using Engine.Audio;

namespace App;

/// <summary>The root of the settings that are fixed when the app is built.</summary>
public sealed class ApplicationConfiguration : EngineObject
{
    public int Fps { get; init; } = 60;
    public string BuildNo { get; init; } = "";
    /// <summary>
    /// Left unset, this is Production, the enum's zero value.
    /// </summary>
    public ClientBuildKey BuildKey { get; init; }
    public string BuildBranch { get; init; } = "";
    /// <summary>
    /// Left unset, this is Start, whose value is 0, and not Unknown, which is -1.
    /// </summary>
    public SceneType DefaultSceneType { get; init; }
    public bool EnableLoginScene { get; init; }
    public bool PushAvailable { get; init; }
    public bool RedirectToTitleOnException { get; init; }
    /// <summary>
    /// Starts with no servers, so Server.Default throws until one is added.
    /// </summary>
    public ServerConfiguration Server { get; init; } = new();
    /// <summary>
    /// A separate object from WebUrlConfiguration.Instance; setting one does not set the other.
    /// </summary>
    public WebUrlConfiguration WebUrl { get; init; } = new();
    public UIConfiguration UI { get; init; } = new();
    public LocalizeConfiguration Localize { get; init; } = new();
    public string SlackHookUrl { get; init; } = "";
    public string SignInWebClientID { get; init; } = "";
    public bool AppleLoginAvailable { get; init; }
    public string ServiceProjectId { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";
    public string EngagementApiKeyAndroid { get; init; } = "";
    public string EngagementApiKeyIos { get; init; } = "";
    public string EngagementEndpoint { get; init; } = "";
    public AudioMixer? AudioMixer { get; init; }

    public SceneType DefaultScene => DefaultSceneType;
}
