/*
 * Shows one player's profile with a select button and passes that player on when the button is
 * tapped. Setup fills the row and wires the button, and the token it returns bounds that wiring.
 */
namespace App.StoryFeed;

public sealed class StoryFeedFriendSelectCell : ScrollViewItemBase<UserProfileData>
{
    private readonly Subject<UserProfileData> onSelectSubject = new();
    private WidgetProfile widProfile = null!;
    private ExButton btnSelect = null!;

    public Observable<UserProfileData> OnSelect() => onSelectSubject;

    public override CancellationToken Setup(UserProfileData data)
    {
        var token = base.Setup(data);
        widProfile.Setup(data);
        // The handler emits the data captured by this call, so it has to end with this call's
        // token.
        btnSelect.OnClickAsObservableThrottle().Subscribe(_ => onSelectSubject.OnNext(data)).RegisterTo(token);
        return token;
    }

    protected override void OnDestroy()
    {
        onSelectSubject.Dispose();
        base.OnDestroy();
    }

    [Template]
    private GameObject Build() => Row(Gap.Normal,
        widProfile = Widget<WidgetProfile>().Wide(),
        btnSelect = Button(Theme.Positive.Small, "storyfeed.mention.select")).On(Theme.Card);
}
