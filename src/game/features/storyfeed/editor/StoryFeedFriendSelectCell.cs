namespace App.StoryFeed;

public sealed class StoryFeedFriendSelectCell : ScrollViewItemBase<UserProfileData>
{
    private readonly Subject<UserProfileData> onSelectSubject = new();
    private ExRawImage imgFace = null!;
    private ExTmpText lblName = null!;
    private ExTmpText lblLevel = null!;
    private ExButton btnSelect = null!;

    public Observable<UserProfileData> OnSelect() => onSelectSubject;

    public override CancellationToken Setup(UserProfileData data)
    {
        var token = base.Setup(data);
        imgFace.ShowOrClearAsync(data.avatarFaceThumbUrl).Forget();
        (lblName.Text, lblLevel.Text) = (data.nickname, $"Lv. {data.level}");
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
        Portrait(out imgFace, size: 84),
        lblName = Label(Theme.Heading).Clamp(1),
        Badge(Theme.Teal, lblLevel = Label(Theme.Light)),
        Spacer(),
        btnSelect = Button(Theme.Positive.Small, "storyfeed.mention.select")).On(Theme.Card);
}
