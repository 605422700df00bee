namespace App.StoryFeed;

public sealed class StoryFeedMyPresenter(StoryFeedSession session, IStoryFeedNavigation navigation, StoryFeedMyView view)
    : StoryFeedTabPresenter(session, navigation, view)
{
    protected override FeedType LikedIn => FeedType.My;

    protected override bool HasNextPage => IsOnSecondSubTab ? Model.HasNextGarageTalk() : Model.HasNext(FeedType.My);

    protected override StoryFeedPostActions Actions => IsOnSecondSubTab ? base.Actions : base.Actions with { onClickAvatar = null };

    public override void Initialize()
    {
        base.Initialize();
        view.OnClickProfile().SubscribeAwaitDrop(async (_, _) => await Session.OpenProfileAsync(Session.OwnMid)).AddTo(view);
    }

    public override Task ActivateAsync()
    {
        LogEvent(EventLogKey.FeedMyView);
        return base.ActivateAsync();
    }

    protected override void OnSubTabTouched() => LogEvent(IsOnSecondSubTab ? EventLogKey.FeedMyTalkTouch : EventLogKey.FeedMyFeedTouch);

    protected override IEnumerable<StoryFeedPostData> Arrange(List<StoryFeedPostData> firstPage) => firstPage.OrderByDescending(post => post.IsPinned);

    protected override void ShowHeader(UserInfo? target)
    {
        if (Session.Services.UserModel.CurrentUserProfile is { } me)
        {
            view.SetupUserProfile(me.avatarFaceThumbUrl, me.brumbitThumbUrl, me.level, me.nickname);
        }
    }

    protected override Task<StoryFeedModel.FeedResult> FetchAsync(bool fromStart)
    {
        if (fromStart && IsOnSecondSubTab)
        {
            Model.ClearGarageTalkContext();
        }
        else if (fromStart)
        {
            Model.ClearContext(FeedType.My);
        }

        return IsOnSecondSubTab ? Model.GetGarageTalkAsync(Session.OwnMid) : Model.GetFeedAsync(FeedType.My, Session.OwnMid);
    }
}
