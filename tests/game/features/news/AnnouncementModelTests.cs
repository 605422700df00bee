/*
 * Exercises the caching of announcements and the paging of notifications in AnnouncementModel.
 * Play logs in, skips the tutorial, has the server write 25 notifications, and then moves the
 * host's clock across the one-minute limit before paging through them. The steps build on one
 * another, since they share one model and its held lists.
 */
using App.Announcement;
using Server;
using Kind = App.Proto.NotificationType.Types.Enum;

namespace App.Tests.News;

/// <summary>The news window's model against the real server.</summary>
public sealed class AnnouncementModelTests
{
    [Fact]
    public Task ListsAreKeptForAMinuteAndNotificationsGrowByPages() => BootedApp.AgainstServerAsync(Play);

    private static void Play(HeadlessHost host, IApplicationProvider app, GameServer server)
    {
        using var model = new AnnouncementModel(app.Network, [], default);
        var events = host.Run(async () =>
        {
            Assert.True(await app.UserModel.Login(default));
            await new TutorialSkipPresenter(app.Network, app.UserModel).SkipAsync(default);
            // The server's own writes are I/O to the game's clock too, lest a busy machine pass the minute meanwhile.
            using (IoActivity.Begin())
            {
                for (var i = 0; i < 25; i++)
                    await server.RunAsync((Server.Notifications notifications) =>
                        notifications.Add(app.UserModel.Mid, Kind.Unknown, null, $"{i}"));
            }

            return await model.GetAnnouncementListAsync(AnnouncementType.Event);
        });

        Assert.Equal(events.OrderByDescending(data => data.StartTime), events);
        // At 59 seconds the very same list instance comes back; two more seconds make 61, and the
        // list is dirty and fetched anew.
        host.Skip(TimeSpan.FromSeconds(59));
        Assert.Same(events, host.Run(() => model.GetAnnouncementListAsync(AnnouncementType.Event)));
        host.Skip(TimeSpan.FromSeconds(2));
        Assert.True(model.IsDirty(AnnouncementType.Event));
        Assert.NotSame(events, host.Run(() => model.GetAnnouncementListAsync(AnnouncementType.Event)));

        host.Run(async () =>
        {
            // Of the 25 notifications the first page takes 20 and the next the remaining 5, after
            // which asking for more gives an empty list.
            Assert.Equal(20, (await model.GetNotificationListAsync(20)).Count);
            Assert.Equal(5, (await model.GetMoreNotificationsAsync(20)).Count);
            Assert.False(model.HasMoreNotifications);
            Assert.Empty(await model.GetMoreNotificationsAsync(20));
            // Newest come first, so the last entry is "0", the first one written.
            var last = model.GetNotificationList()[^1];
            Assert.Equal(("0", false), (last.Message, last.IsRead));
            // No ids gives false, while an unknown id beside a known one does not spoil the call.
            Assert.False(await model.MarkNotificationReadAsync([]));
            Assert.True(await model.MarkNotificationReadAsync([last.NotificationId, "no such id"]));
            Assert.True(last.IsRead);
            // Without a forced refresh the held list of 25 is returned despite the page size;
            // forcing one starts again from the first page.
            Assert.Equal(25, (await model.GetNotificationListAsync(20)).Count);
            Assert.Equal(20, (await model.GetNotificationListAsync(20, forceRefresh: true)).Count);
        });
        Assert.Empty(host.Errors);
    }
}
