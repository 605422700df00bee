/*
 * Reads the scene's parameters, opens the feed through a StoryFeedPresenter and, when that closes,
 * loads the scene to return to.
 */
namespace App.StoryFeed;

public sealed class StoryFeedScene : AbstractScene
{
    protected override bool OpensLinks => true;

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        TryGetSceneLoadParameter("mid", out string? mid);
        TryGetSceneLoadParameter("postId", out string? postId);
        TryGetSceneLoadParameter("feedCategory", out FeedCategory feedCategory);

        // Returning to StoryFeed would only open the feed again, and Unknown or Login are no
        // places to go back to, so these three lead to Home.
        var returnTo = Scene.BeforeType is SceneType.Unknown or SceneType.StoryFeed or SceneType.Login
            ? SceneType.Home
            : Scene.BeforeType;
        // The former arguments go only with the former scene; Home gets none.
        var returnArgs = returnTo == SceneType.Home ? [] : Scene.BeforeArgs;
        Log.Info($"[SceneNav] StoryFeedScene - BeforeType={Scene.BeforeType}, "
            + $"BeforeArgs=[{string.Join(", ", Scene.BeforeArgs.Select(arg => $"{arg.Key}={arg.Value}"))}]");

        var presenter = new StoryFeedPresenter(
            Layer, Scene, UserModel, MasterModel, MasterServiceManager, Master, Asset, Network, Deeplink, Disposable,
            CancellationToken, ColorModel).AddTo(Disposable);
        // Subscribed before OpenAsync, because the feed can be closed while it is still opening.
        presenter.OnCloseAsObservable().Subscribe(_ => Scene.LoadScene(returnTo, returnArgs)).AddTo(Disposable);
        await presenter.OpenAsync(mid, postId, feedCategory);
        return true;
    }

    [SceneTemplate("26_StoryFeed")]
    private GameObject BuildScene() => new(nameof(StoryFeedScene));
}
