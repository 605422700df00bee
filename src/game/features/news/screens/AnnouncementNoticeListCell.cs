/*
 * Draws one notice as a card whose header, when tapped, shows or hides the text below it. Setup
 * fills the labels, folds the card and subscribes to the header, and Fold keeps the text and the
 * two arrows in step. Whether the card is open is read from the text object itself, so there is no
 * separate flag to maintain.
 */
namespace App.Announcement;

/// <summary>A notice's title, which unfolds its text. Every new set-up folds it again.</summary>
public sealed class AnnouncementNoticeListCell : ScrollViewItemBase<AnnouncementData>
{
    private static readonly AnnouncementTagIconHolder TagIcons = new();

    private ExImage sprIcon = null!;
    private ExTmpText lblDate = null!, lblTitle = null!, lblContent = null!;
    private GameObject widContent = null!, widOpen = null!, widClose = null!;
    private ExButton btnToggle = null!;
    private RedDot? widRedDot;

    public override CancellationToken Setup(AnnouncementData data) => Setup(data, isNew: false);

    public CancellationToken Setup(AnnouncementData data, bool isNew)
    {
        var token = base.Setup(data);
        sprIcon.Sprite = TagIcons[data.Tag];
        lblDate.Text = data.StartTime.ToDateText();
        lblTitle.Text = data.Title;
        // ContentUrl goes into the label as it is; nothing is loaded from it here.
        lblContent.Text = data.ContentUrl;
        widRedDot?.SetManualActive(isNew);
        Fold(unfolded: false);
        // The subscription is bound to the token of this set-up, so it ends when that token is
        // cancelled.
        btnToggle.OnClickAsObservableThrottle().Subscribe(_ => Fold(!widContent.ActiveSelf)).RegisterTo(token);
        return token;
    }

    /// <summary>
    /// Unfolded shows the text and the up arrow; folded shows only the down arrow. Build starts the
    /// parts in the folded state.
    /// </summary>
    private void Fold(bool unfolded)
    {
        SetIfDiffers(widContent, unfolded);
        SetIfDiffers(widOpen, !unfolded);
        SetIfDiffers(widClose, unfolded);
    }

    /// <summary>
    /// Leaves a part alone when it is already in the wanted state, which spares a needless
    /// activation each time a row is set up.
    /// </summary>
    private static void SetIfDiffers(GameObject part, bool active)
    {
        if (part.ActiveSelf != active)
            part.SetActive(active);
    }

    [Template]
    private GameObject Build()
    {
        var header = Row(Gap.Tight,
            sprIcon = Icon(Icons.News, 48),
            Column(Gap.None, lblTitle = Label(Theme.Body).Left().Clamp(2), lblDate = Label(Theme.Hint).Left().OneLine()).Wide(),
            Stack(
                    widOpen = Icon(Glyph.Down, 34).Tint(Theme.Muted).GameObject,
                    widClose = Icon(Glyph.Up, 34).Tint(Theme.Muted).Hidden().GameObject)
                .Size(48, 48));
        var card = Column(Gap.Tight,
            btnToggle = Tappable(header),
            widContent = Column(Gap.Tight, Divider(), lblContent = Label(Theme.Small).Left()).Hidden());
        return Column(Gap.None, card.On(Theme.Card).With(widRedDot = CornerDot()).Wide()).Pad(28, 28, 8, 8);
    }
}
