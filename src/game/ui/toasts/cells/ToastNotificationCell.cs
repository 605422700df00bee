/*
 * Turns a notification's type into an icon and a title, in one of two layouts: a title alone for
 * the friend types, or a title with an optional message line for the others. Its labels are its
 * own and text stays null, so the base call adds nothing and HasSameContents is false.
 */
namespace App.UI;

public sealed class ToastNotificationCell : ToastCell
{
    private ExImage widNotificationType = null!;
    private ExTmpText lblTitle1 = null!;
    private ExTmpText lblMessage = null!;
    private ExTmpText lblTitle2 = null!;

    public override void UpdateContents(ToastModel model)
    {
        var notification = (ToastNotificationModel)model;
        var (icon, titleKey) = VariantOf(notification.Type);
        var titleOnly = notification.Type is NotificationType.FriendRequests or NotificationType.FriendAccepted;
        widNotificationType.Sprite = SpriteOf(icon);
        lblTitle1.ToggleActive(!titleOnly);
        // An empty message hides its label, so that the column keeps no blank line under the
        // title.
        lblMessage.ToggleActive(!titleOnly && notification.Message.Length > 0);
        lblTitle2.ToggleActive(titleOnly);
        (titleOnly ? lblTitle2 : lblTitle1).SetTextId(titleKey, notification.Nickname);
        lblMessage.Text = notification.Message;
        base.UpdateContents(model);
    }

    /// <summary>
    /// The nickname is passed along with each title key. A type with no arm of its own gets the
    /// bell and the unknown text, where a switch expression without a default would throw.
    /// </summary>
    private static (Icons Icon, string TitleKey) VariantOf(NotificationType type) => type switch
    {
        NotificationType.FriendRequests => (Icons.Friends, "announcement.msg.friend_requests"),
        NotificationType.FriendAccepted => (Icons.Friends, "announcement.msg.friend_accepted"),
        NotificationType.GiftReceived => (Icons.Gift, "announcement.msg.gift_received"),
        NotificationType.NewComments => (Icons.Feed, "announcement.msg.new_comments"),
        NotificationType.NewLikes => (Icons.Heart, "announcement.msg.new_likes"),
        NotificationType.NewCommentLikes => (Icons.Heart, "announcement.msg.new_comment_likes"),
        NotificationType.NewMentions => (Icons.Mail, "announcement.msg.new_mentions"),
        NotificationType.NewPosts => (Icons.Camera, "announcement.msg.new_posts"),
        _ => (Icons.Bell, "announcement.msg.unknown"),
    };

    [Template]
    private GameObject Build() => Card(Theme.Lilac, widNotificationType = Icon(Icons.Bell, 64),
        lblTitle1 = Label(Theme.Body).Left().Clamp(2),
        lblMessage = Label(Theme.Hint).Left().Clamp(1),
        lblTitle2 = Label(Theme.Body).Left().Clamp(2));
}
