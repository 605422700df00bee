namespace App.StoryFeed;

/// <summary>A page of the feed. The back key presses its back button, and its presenter decides what follows.</summary>
public abstract class StoryFeedScreen : AbstractSubLayer
{
    protected ExButton btnBack = null!;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    /// <summary>Keeps the screen out of sight until it is filled, and shows it even when filling fails.</summary>
    public async Task FillHiddenAsync(Func<Task> fill)
    {
        ShowImmediately(false);
        try
        {
            await fill();
        }
        finally
        {
            ShowImmediately(true);
        }
    }

    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();
}
