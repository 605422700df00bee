/*
 * Each way in requests the same scene and differs only in the arguments, which the scene looks up
 * by key; the request returns at once, before the feed has loaded.
 */
namespace App.StoryFeed;

/// <summary>The three ways into the feed.</summary>
public static class StoryFeedSceneHelper
{
    public static void OpenFeed(ISceneHandler scene) => scene.LoadScene(SceneType.StoryFeed, args: null);

    public static void OpenUserFeed(ISceneHandler scene, string mid, FeedCategory feedCategory = FeedCategory.Unknown) =>
        scene.LoadScene(SceneType.StoryFeed, ("mid", mid), ("feedCategory", feedCategory));

    public static void OpenPost(ISceneHandler scene, string postId, string mid, FeedCategory feedCategory) =>
        scene.LoadScene(SceneType.StoryFeed, ("postId", postId), ("mid", mid), ("feedCategory", feedCategory));
}
