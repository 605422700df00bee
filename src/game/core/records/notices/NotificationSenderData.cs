/*
 * Copies a notification sender's id, nickname and face thumbnail, with empty texts for a null
 * message.
 */
namespace App;

public sealed class NotificationSenderData(NotificationSender? data)
{
    public string Mid { get; } = data?.Mid ?? "";
    public string Nickname { get; } = data?.Nickname ?? "";
    public string ProfileFaceThumb { get; } = data?.ProfileFaceThumb ?? "";
}
