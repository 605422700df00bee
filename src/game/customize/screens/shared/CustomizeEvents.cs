namespace App.Customize;

/// <summary>The analytics events that every editor logs, each under keys of its own.</summary>
public sealed record CustomizeEvents(
    EventLogKey Start, EventLogKey View, EventLogKey End, EventLogKey ItemTouch, EventLogKey CategoryTouch, EventLogKey Sort,
    EventLogKey Save)
{
    public EventLogKey? SubCategoryTouch { get; init; }

    public EventLogKey? Undo { get; init; }

    public EventLogKey? Redo { get; init; }

    public EventLogKey? BookmarkSave { get; init; }

    public EventLogKey? BookmarkLoad { get; init; }

    public EventLogKey? BookmarkDelete { get; init; }
}
