/*
 * Fills one notification row with its type icon, date, sender's face and text. The text has two
 * layouts, a lone title or a title with a message under it, and TextOf picks the layout together
 * with the text key. Rows are reused, so Setup writes both layouts' visibility, the face and the
 * read state each time. UpdateReadState can also be called alone to change a row already on show.
 */
namespace App.Announcement;

/// <summary>One notification. A read one is drawn paler and takes no taps.</summary>
public sealed class AnnouncementNotificationListCell : ScrollViewItemBase<NotificationData>
{
    /// <summary>
    /// Indexes into the styles given to SwitchStyles in Build, so their order must match: the card
    /// style first, the well second.
    /// </summary>
    private const int Unread = 0, Read = 1;
    private static readonly NotificationTypeIconHolder TypeIcons = new();

    private SwitchComponent widState = null!;
    private ExButton btnMove = null!;
    private ExImage widNotificationType = null!;
    private ExTmpText lblDate = null!, lblTitle1 = null!, lblMessage = null!, lblTitle2 = null!;
    private ExRawImage sprAvatar = null!;
    private RedDot? widRedDot;

    public override CancellationToken Setup(NotificationData data) => Setup(data, isNew: false);

    public CancellationToken Setup(NotificationData data, bool isNew)
    {
        var token = base.Setup(data);
        UpdateReadState(data.IsRead);
        widNotificationType.Sprite = TypeIcons[data.Type];
        lblDate.Text = data.CreateTime.ToDateText();
        // A row that is used again must not keep the face of the sender before.
        PictureFallback.ShowFaceOf(sprAvatar, data.Sender?.Mid);
        // A missing sender, or a null or empty thumb, takes the other branch. The load is not
        // awaited, so the rest of the row is filled without waiting for the picture.
        if (data.Sender is { ProfileFaceThumb.Length: > 0 } sender)
            sprAvatar.LoadAsync(sender.ProfileFaceThumb, controlGameObjectActivation: true).Forget();
        else
            sprAvatar.Dispose();
        var name = data.Sender?.Nickname ?? "";
        // FriendRequests, for example, gives oneLine true: lblTitle2 alone is shown, with the
        // sender's name put into its text. GiftReceived gives false, so lblTitle1 takes the name
        // and lblMessage the written message. An unlisted type falls to the unknown text in the
        // two-line layout.
        var (key, oneLine) = TextOf(data.Type);
        // All three labels are switched both ways, since the row may have held the other layout
        // before.
        lblTitle1.ToggleActive(!oneLine);
        lblMessage.ToggleActive(!oneLine);
        lblTitle2.ToggleActive(oneLine);
        (oneLine ? lblTitle2 : lblTitle1).SetTextId(key, name);
        // A null message becomes an empty text, so the label does not keep that of the row's
        // previous use.
        lblMessage.Text = oneLine ? "" : data.Message ?? "";
        widRedDot?.SetManualActive(isNew);
        return token;
    }

    public Observable<Unit> OnClickItem() => btnMove.OnClickAsObservableThrottle();

    /// <summary>
    /// Style and tappability change together, so a row drawn as read cannot be tapped.
    /// </summary>
    public void UpdateReadState(bool isRead)
    {
        widState.Selected = isRead ? Read : Unread;
        btnMove.Interactable = !isRead;
    }

    /// <summary>Requests have a line of their own; the rest show what was written under it.</summary>
    private static (string Key, bool OneLine) TextOf(NotificationType type) => type switch
    {
        NotificationType.FriendRequests => ("announcement.msg.friend_requests", true),
        NotificationType.FriendAccepted => ("announcement.msg.friend_accepted", true),
        NotificationType.GiftReceived => ("announcement.msg.gift_received", false),
        NotificationType.NewComments => ("announcement.msg.new_comments", false),
        NotificationType.NewLikes => ("announcement.msg.new_likes", false),
        NotificationType.NewCommentLikes => ("announcement.msg.new_comment_likes", false),
        NotificationType.NewMentions => ("announcement.msg.new_mentions", false),
        NotificationType.NewPosts => ("announcement.msg.new_posts", false),
        _ => ("announcement.msg.unknown", false),
    };

    [Template]
    private GameObject Build()
    {
        var card = Row(Gap.Tight,
            Area(
                Portrait(out sprAvatar, 88),
                widNotificationType = Icon(Icons.Bell, 40).At(TextAnchor.LowerRight, 4, -4)).Size(96, 96),
            Column(Gap.None,
                lblTitle1 = Label(Theme.Body).Left().Clamp(2),
                lblMessage = Label(Theme.Small with { Color = Theme.Muted }).Left().Clamp(1),
                lblTitle2 = Label(Theme.Body).Left().Clamp(2).Hidden(),
                lblDate = Label(Theme.Hint).Left().OneLine()).Wide());
        widState = card.On(Theme.Card).SwitchStyles(Theme.Card, Theme.Well).Switch();
        return Column(Gap.None, btnMove = Tappable(card.With(widRedDot = CornerDot())).Wide()).Pad(28, 28, 8, 8);
    }
}
