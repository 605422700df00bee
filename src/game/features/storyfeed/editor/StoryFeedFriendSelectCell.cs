namespace App.StoryFeed;

public sealed class StoryFeedFriendSelectCell : ScrollViewItemBase<UserProfileData>
{
    private ExRawImage imgFace = null!;
    private ExTmpText lblName = null!;
    private ExTmpText lblLevel = null!;
    private ExButton btnSelect = null!;

    public Observable<Unit> OnSelect() => btnSelect.OnClickAsObservableThrottle();

    public override CancellationToken Setup(UserProfileData data)
    {
        imgFace.ShowOrClearAsync(data.avatarFaceThumbUrl).Forget();
        (lblName.Text, lblLevel.Text) = (data.nickname, $"Lv. {data.level}");
        return base.Setup(data);
    }

    [Template]
    private GameObject Build() => Row(Gap.Normal,
        Portrait(out imgFace, size: 84),
        lblName = Label(Theme.Heading).Clamp(1),
        Badge(Theme.Teal, lblLevel = Label(Theme.Light)),
        Spacer(),
        btnSelect = Button(Theme.Positive.Small, "storyfeed.mention.select")).On(Theme.Card);
}
