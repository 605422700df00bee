/*
 * Gathers the taps on single event cells into one stream that carries the tapped announcement, so
 * whoever shows the list subscribes once.
 */
namespace App.Announcement;

/// <summary>Event banners that open their page. The news popup shows the same list.</summary>
public sealed class AnnouncementEventList : AnnouncementListBase<AnnouncementEventListCell>
{
    private readonly Subject<AnnouncementData> onClickItemSubject = new();

    public Observable<AnnouncementData> OnClickItemObservable() => onClickItemSubject;

    protected override void SetupCell(AnnouncementEventListCell cell, AnnouncementData item, bool isNew)
    {
        var token = cell.Setup(item, isNew);
        // The token ends the subscription with this setup of the cell; otherwise a cell set up
        // again would also report its earlier item.
        cell.OnClickOpenAsObservable().Subscribe(_ => onClickItemSubject.OnNext(item)).RegisterTo(token);
    }

    [Template]
    private GameObject Build() => Frame(Icons.Flag, "news.empty.events");

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onClickItemSubject.Dispose();
    }
}
