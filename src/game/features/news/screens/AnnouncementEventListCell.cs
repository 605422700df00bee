/*
 * Shows one event as a card: a banner with tag, headline and action laid over it, and a row with
 * icon, title and start date. Build creates the widgets and fills the fields; Setup then writes an
 * announcement into them and returns the base class's token, to which the list ties its click
 * subscription.
 */
namespace App.Announcement;

public sealed class AnnouncementEventListCell : ScrollViewItemBase<AnnouncementData>
{
    private static readonly AnnouncementTagIconHolder TagIcons = new();

    private ExRawImage sprBanner = null!;
    private ExImage sprIcon = null!;
    private ExTmpText? lblDate;
    private ExTmpText lblTitle = null!;
    private ExTmpText lblHeadline = null!;
    private ExTmpText lblTag = null!;
    private GameObject widAction = null!;
    private ExTmpText lblAction = null!;
    private ExButton btnOpen = null!;
    private RedDot? widRedDot;

    /// <summary>
    /// This signature carries no word on newness, so the red dot stays off.
    /// </summary>
    public override CancellationToken Setup(AnnouncementData data) => Setup(data, isNew: false);

    public CancellationToken Setup(AnnouncementData announcement, bool isNew)
    {
        var token = base.Setup(announcement);
        // The load is not awaited, so the texts appear at once and the picture follows. Without an
        // address the picture is switched off, as the cell may still show an earlier one.
        if (announcement.BannerUrl.Length > 0)
            sprBanner.LoadAsync(announcement.BannerUrl, controlGameObjectActivation: true).Forget();
        else
            sprBanner.ToggleActive(false);
        sprIcon.Sprite = TagIcons[announcement.Tag];
        lblDate?.Text = announcement.StartTime.ToDateText();
        lblTitle.Text = announcement.Title;
        ShowWords(announcement);
        widRedDot?.SetManualActive(isNew);
        return token;
    }

    // The banner's art leaves its left side to the words of the news: its kind, its title and where it leads.
    private void ShowWords(AnnouncementData announcement)
    {
        lblHeadline.Text = announcement.Title;
        // The text key follows the tag's name in lower case, so a tag named Update would look up
        // news.tag.update. Renaming a tag means renaming its text.
        lblTag.SetTextId($"news.tag.{announcement.Tag.ToString().ToLowerInvariant()}");
        // A missing move action and one with an empty label both hide the whole pill, not just its
        // words.
        widAction.SetActive(announcement.MoveAction is { Label.Length: > 0 });
        lblAction.Text = announcement.MoveAction?.Label ?? "";
    }

    public Observable<Unit> OnClickOpenAsObservable() => btnOpen.OnClickAsObservableThrottle();

    [Template]
    private GameObject Build()
    {
        // The banner area has a fixed height of 200 and a box of its own, so a card keeps its
        // shape without a picture.
        var card = Column(Gap.Tight,
            Stack(
                Box(Theme.Well),
                sprBanner = WebPicture().Stretch().Hidden(),
                Column(4,
                    Badge(Theme.Brown, lblTag = Label(Theme.Light with { Size = 21 }).OneLine()),
                    lblHeadline = Label(Theme.Display with { Size = 36, OutlineWidth = 5 }).Left().Clamp(2),
                    widAction = Row(Gap.Tight, lblAction = Label(Theme.Accent with { Size = 22 }).OneLine(),
                            Icon(Glyph.Forward, 22).Tint(Theme.Orange))
                        .On(Theme.Pill with { Padding = new RectOffset(16, 4) }).Hug())
                    .Align(TextAnchor.MiddleLeft).Stretch(24, 190, 10, 10)).Height(200).Wide(),
            Row(Gap.Tight,
                sprIcon = Icon(Icons.Flag, 44),
                lblTitle = Label(Theme.Body).Left().Shrink().Wide(),
                lblDate = Label(Theme.Hint).OneLine()));
        return Column(Gap.None, btnOpen = Tappable(card.On(Theme.Card).With(widRedDot = CornerDot())).Wide()).Pad(28, 28, 8, 8);
    }
}
