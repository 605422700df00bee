/*
 * Fetches announcements and notifications over RPC and holds them in memory, so that switching
 * tabs need not ask the server again. Events and notices have a context each, notifications have
 * one with a paging cursor, and single announcements sit in a dictionary by id. A first-page
 * request asks its context whether it is dirty, then calls the server, and falls back to what is
 * held when no response comes. The held lists are handed out themselves, not as copies, so a later
 * append, read mark or Clear shows in them too.
 */
namespace App.Announcement;

/// <summary>The lists of the news window, each kept for a minute. It lives as long as the window that made it.</summary>
public sealed class AnnouncementModel(INetwork network, CompositeDisposable disposable, CancellationToken token) : IDisposable
{
    private readonly ListContext ctxEvent = new(AnnouncementType.Event);
    private readonly ListContext ctxNotices = new(AnnouncementType.Notices);
    /// <summary>
    /// Entries carry no age: one stays until it is invalidated, overwritten by a forced refresh or
    /// cleared with the rest.
    /// </summary>
    private readonly Dictionary<string, AnnouncementData> detailCache = [];
    private readonly NotificationListContext ctxNotification = new();

    public bool IsNotificationDirty => ctxNotification.isDirty;

    public bool HasMoreNotifications => ctxNotification.HasMore;

    /// <summary>
    /// Null while the network has no client; the whole call expression is then null, and that is
    /// what RpcCall receives.
    /// </summary>
    private AnnouncementServiceRpcClient? Announcements => network.Client?.AnnouncementService;

    private NotificationServiceRpcClient? Notifications => network.Client?.NotificationService;

    public ListContext GetContext(AnnouncementType type) => type == AnnouncementType.Notices ? ctxNotices : ctxEvent;

    public bool IsDirty(AnnouncementType type) => GetContext(type).isDirty;

    public List<AnnouncementData>? GetList(AnnouncementType type) => GetContext(type).List;

    public async Task<List<AnnouncementData>> GetAnnouncementListAsync(AnnouncementType type, bool forceRefresh = false)
    {
        var context = GetContext(type);
        // A clean context holds at least one item, so List cannot be null here. An empty list
        // counts as dirty and is therefore fetched again on each call.
        if (!forceRefresh && !context.isDirty)
            return context.List!;

        var response = await RpcCall.ResponseOf(
            Announcements?.GetAnnouncementListAsync(new() { AnnouncementType = type }, Args()));
        // The old list goes back with its fetch time untouched, so a stale list stays stale and
        // the next call asks again.
        if (response is null)
            return context.List ?? [];
        // Assigning List also stamps the fetch time, which starts the list's minute.
        return context.List = response.Announcements.ToAnnouncementDataList()!;
    }

    public async Task<AnnouncementData?> GetAnnouncementDetailAsync(string announcementId, bool forceRefresh = false)
    {
        if (!forceRefresh && detailCache.TryGetValue(announcementId, out var cached))
            return cached;

        var response = await RpcCall.ResponseOf(
            Announcements?.GetAnnouncementDetailAsync(new() { AnnouncementId = announcementId }, Args()));
        // Null covers both a failed call and an answer without an announcement. Neither is cached,
        // and an older entry stays in place.
        if (response?.Announcement.ToAnnouncementData() is not { } data)
            return null;
        return detailCache[announcementId] = data;
    }

    public void InvalidateList(AnnouncementType type) => GetContext(type).Clear();

    public void InvalidateDetail(string announcementId) => detailCache.Remove(announcementId);

    public List<NotificationData> GetNotificationList() => ctxNotification.List;

    /// <summary>Always the first page; it replaces every page held before.</summary>
    public async Task<List<NotificationData>> GetNotificationListAsync(int limit, bool forceRefresh = false)
    {
        if (!forceRefresh && !ctxNotification.isDirty)
            return ctxNotification.List;

        var response = await RpcCall.ResponseOf(
            Notifications?.GetNotificationListAsync(new() { Limit = limit, Cursor = "" }, Args()));
        if (response is null)
            return ctxNotification.List;
        // List, cursor and HasMore have to change together, or the next page would be requested
        // from a position that belongs to the old list.
        ctxNotification.SetList(response.Notifications.ToNotificationDataList());
        (ctxNotification.NextCursor, ctxNotification.HasMore) = (response.NextCursor, response.HasMore);
        return ctxNotification.List;
    }

    /// <returns>The new page alone. The list keeps the age of its first page.</returns>
    public async Task<List<NotificationData>> GetMoreNotificationsAsync(int limit)
    {
        if (!ctxNotification.HasMore)
            return [];

        var response = await RpcCall.ResponseOf(
            Notifications?.GetNotificationListAsync(new() { Limit = limit, Cursor = ctxNotification.NextCursor }, Args()));
        // The cursor has not moved, so the next call asks for the same page again.
        if (response is null)
            return [];
        var page = response.Notifications.ToNotificationDataList()!;
        ctxNotification.AppendList(page);
        (ctxNotification.NextCursor, ctxNotification.HasMore) = (response.NextCursor, response.HasMore);
        return page;
    }

    public async Task<bool> MarkNotificationReadAsync(string[]? notificationIds)
    {
        if (notificationIds is not { Length: > 0 })
            return false;

        // The server comes first: the held copies change only once it has accepted, so a refused
        // mark does not show as read.
        if (!await RpcCall.Succeeds(
            Notifications?.MarkNotificationReadAsync(new() { NotificationIds = { notificationIds } }, Args())))
            return false;
        foreach (var id in notificationIds)
        {
            // An id that is not among the loaded pages is skipped.
            if (ctxNotification.List.Find(data => data.NotificationId == id) is { } data)
                data.IsRead = true;
        }

        return true;
    }

    public async Task<bool> MarkAllNotificationsReadAsync()
    {
        if (!await RpcCall.Succeeds(Notifications?.MarkAllNotificationsReadAsync(new(), Args())))
            return false;
        ctxNotification.List.ForEach(data => data.IsRead = true);
        return true;
    }

    public void InvalidateNotificationList() => ctxNotification.Clear();

    public void Clear()
    {
        // The lists are emptied in place, so a presenter that still holds one sees it become
        // empty.
        ctxEvent.Clear();
        ctxNotices.Clear();
        detailCache.Clear();
        ctxNotification.Clear();
    }

    public void Dispose()
    {
        // The container came from the caller, so this also ends whatever else is registered in it.
        disposable.Dispose();
        Clear();
        GC.SuppressFinalize(this);
    }

    private RequestArgs Args() => new(RequestFlag.Loading, ErrorNotifyRule.NotifyAll, token);

    private static long Now => TimeUtility.GetCurrentUnixTimestampMillis();

    public sealed class ListContext(AnnouncementType type)
    {
        public readonly AnnouncementType type = type;
        public readonly long cacheTtlSeconds = 60;
        public long lastFetchMillis = -1;
        private List<AnnouncementData>? _list;

        public List<AnnouncementData>? List
        {
            get => _list;
            set => (_list, lastFetchMillis) = (value, Now);
        }

        public bool hasData => _list is { Count: > 0 };

        /// <summary>
        /// Fetched at 1,000,000 ms, a filled list is clean up to and including 1,060,000 and dirty
        /// from 1,060,001. An empty list is dirty at any age.
        /// </summary>
        public bool isDirty => !hasData || lastFetchMillis + cacheTtlSeconds * 1000 < Now;

        public void Clear()
        {
            _list?.Clear();
            lastFetchMillis = -1;
        }
    }

    public sealed class NotificationListContext
    {
        public const long cacheTtlSeconds = 60;
        public long lastFetchMillis = -1;
        private List<NotificationData> list = [];

        public List<NotificationData> List => list;

        public string NextCursor { get; set; } = "";

        public bool HasMore { get; set; } = true;

        public bool hasData => list.Count > 0;

        public bool isDirty => !hasData || lastFetchMillis + cacheTtlSeconds * 1000 < Now;

        /// <summary>
        /// Swaps in another list object, so one handed out earlier no longer receives new pages or
        /// read marks; AppendList and Clear work on the current object.
        /// </summary>
        public void SetList(List<NotificationData>? newList) => (list, lastFetchMillis) = (newList ?? [], Now);

        public void AppendList(List<NotificationData>? items)
        {
            if (items is { Count: > 0 })
                list.AddRange(items);
        }

        /// <summary>
        /// HasMore has to return to true, or GetMoreNotificationsAsync would give empty pages
        /// without asking the server.
        /// </summary>
        public void Clear()
        {
            list.Clear();
            (NextCursor, HasMore, lastFetchMillis) = ("", true, -1);
        }
    }
}
