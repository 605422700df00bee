namespace App.StoryFeed;

/// <summary>Another player's page. It does not page as it scrolls: each showing adds one more page to the cache.</summary>
public sealed class StoryFeedUserPresenter(StoryFeedSession session, IStoryFeedNavigation navigation, StoryFeedUserView view)
    : StoryFeedTabPresenter(session, navigation, view)
{
    private string targetMid = "";

    protected override FeedType LikedIn => FeedType.My;

    protected override bool AllowGarageTalkDelete => false;

    protected override bool EnablePin => false;

    protected override bool HasNextPage => false;

    protected override StoryFeedPostActions Actions => base.Actions with { onClickHashTag = null, onClickMention = null };

    public string GetTargetMid() => targetMid;

    public void SetTargetMid(string mid) => targetMid = mid;

    public override void Initialize()
    {
        base.Initialize();
        view.OnClickProfile().SubscribeAwaitDrop(async (_, _) => await Session.OpenProfileAsync(targetMid)).AddTo(view);
        view.OnClickGarageTalkPost().SubscribeAwaitDrop(async (_, _) => await OpenCreatePostAsync()).AddTo(view);
    }

    protected override Task<StoryFeedModel.FeedResult> FetchAsync(bool fromStart) =>
        IsOnSecondSubTab ? Model.GetGarageTalkAsync(targetMid) : Model.GetFeedAsync(FeedType.My, targetMid);

    protected override void ShowHeader(UserInfo? target)
    {
        if (target != null)
        {
            view.SetupUserProfile(target.ProfileFaceThumb, target.BrumbitThumb, target.UserLevelInfo?.CurrentLevel ?? 0, target.Nickname);
        }
    }

    private Task OpenCreatePostAsync()
    {
        LogEvent(EventLogKey.FeedGaragetalkTouch);
        return new StoryFeedEditorPresenter(Session).OpenAsync(StoryFeedPostType.GarageTalk, targetMid, existingPost: null, _ => RefreshAsync());
    }
}
