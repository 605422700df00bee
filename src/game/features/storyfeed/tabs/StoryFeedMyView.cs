namespace App.StoryFeed;

/// <summary>A player's posts or garage talk, under their picture and name.</summary>
public class StoryFeedMyView : StoryFeedTabView
{
    private ExButton btnProfile = null!;
    private ExRawImage avatarThumb = null!;
    private ExRawImage brumbitThumb = null!;
    private ExTmpText lblNickname = null!;
    private ExTmpText lblLevel = null!;
    private GameObject objLevelBadge = null!;

    public Observable<Unit> OnClickProfile() => btnProfile.OnClickAsObservableThrottle();

    public void SetupUserProfile(string faceUrl, string brumbitUrl, int level, string nickname)
    {
        avatarThumb.ShowOrClearAsync(faceUrl).Forget();
        brumbitThumb.ShowOrClearAsync(brumbitUrl).Forget();
        objLevelBadge.SetActive(level > 0);
        (lblLevel.Text, lblNickname.Text) = ($"Lv. {level}", nickname);
    }

    [Template]
    protected GameObject Build() => Layout(
        Row(Gap.Wide,
            Stack(Portrait(out avatarThumb, size: 128), brumbitThumb = WebPicture().Size(84, 84).At(TextAnchor.LowerRight, 28, -12)),
            Column(Gap.Tight, lblNickname = Label(Theme.Title).Left().Clamp(1), objLevelBadge = Badge(Theme.Teal, lblLevel = Label(Theme.Light)))
                .Left().Wide(),
            btnProfile = Button(Theme.Plain.Small, "storyfeed.profile")).Pad(28, 24, 20, 12),
        "storyfeed.tab.feed",
        "storyfeed.tab.garagetalk");
}
