namespace App.Announcement;

public sealed class AnnouncementEventListCell : ScrollViewItemBase<AnnouncementData>
{
    private static readonly AnnouncementTagIconHolder TagIcons = new();

    private ExRawImage sprBanner = null!;
    private ExImage sprIcon = null!;
    private ExTmpText? lblDate;
    private ExTmpText lblTitle = null!;
    private ExButton btnOpen = null!;
    private RedDot? widRedDot;

    public override CancellationToken Setup(AnnouncementData data) => Setup(data, isNew: false);

    public CancellationToken Setup(AnnouncementData announcement, bool isNew)
    {
        var token = base.Setup(announcement);
        if (announcement.BannerUrl.Length > 0)
            sprBanner.LoadAsync(announcement.BannerUrl, controlGameObjectActivation: true).Forget();
        else
            sprBanner.ToggleActive(false);
        sprIcon.Sprite = TagIcons[announcement.Tag];
        lblDate?.Text = announcement.StartTime.ToDateText();
        lblTitle.Text = announcement.Title;
        widRedDot?.SetManualActive(isNew);
        return token;
    }

    public Observable<Unit> OnClickOpenAsObservable() => btnOpen.OnClickAsObservableThrottle();

    [Template]
    private GameObject Build()
    {
        var card = Column(Gap.Tight,
            Stack(Box(Theme.Well), sprBanner = WebPicture().Stretch().Hidden()).Height(200).Wide(),
            Row(Gap.Tight,
                sprIcon = Icon(Icons.Flag, 44),
                lblTitle = Label(Theme.Body).Left().Shrink().Wide(),
                lblDate = Label(Theme.Hint).OneLine()));
        return Column(Gap.None, btnOpen = Tappable(card.On(Theme.Card).With(widRedDot = CornerDot())).Wide()).Pad(28, 28, 8, 8);
    }
}
