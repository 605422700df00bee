namespace App.StoryFeed;

/// <summary>A page of the feed. The back key presses its back button, and its presenter decides what follows.</summary>
public abstract class StoryFeedScreen : AbstractSubLayer
{
    protected ExButton btnBack = null!;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();
}
