namespace App.StoryFeed;

public sealed class StoryFeedHomePresenter(StoryFeedSession session, IStoryFeedNavigation navigation, StoryFeedHomeView view)
    : StoryFeedTabPresenter(session, navigation, view)
{
    protected override FeedType LikedIn => IsOnSecondSubTab ? FeedType.Friend : FeedType.All;

    protected override bool AllowGarageTalkDelete => false;

    protected override bool HasNextPage => Model.HasNext(LikedIn);

    public override Task ActivateAsync()
    {
        LogEvent(EventLogKey.FeedHomeView);
        return base.ActivateAsync();
    }

    protected override void OnSubTabTouched() => LogEvent(IsOnSecondSubTab ? EventLogKey.FeedHomeFriendTouch : EventLogKey.FeedHomeAllTouch);

    protected override Task<StoryFeedModel.FeedResult> FetchAsync(bool fromStart)
    {
        if (fromStart)
        {
            Model.ClearContext(LikedIn);
        }

        return Model.GetFeedAsync(LikedIn);
    }
}
