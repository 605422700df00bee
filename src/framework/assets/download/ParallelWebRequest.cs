/*
 * Runs queued downloads from a per-frame subscription and publishes their outcomes through
 * ResultObservable. AddRequest puts a downloader in waitingList and starts the update; EveryUpdate
 * examines the running ones in downloadList, then SendWaiting moves waiting ones over as far as
 * the limit allows. Examine publishes or retries what has ended and disposes it. The subscription
 * ends itself once both lists are empty, and the next AddRequest starts it again.
 */
namespace Tamsel.Asset;

/// <summary>A queue that runs many small downloads side by side and publishes their results from the frame update.</summary>
public abstract class ParallelWebRequest<T>(HttpClient httpClient, string baseUrl, ParallelLoadParam loadParam) : DisposableObject
{
    private readonly List<IDownloader<T>> waitingList = [];
    private readonly List<IDownloader<T>> downloadList = [];
    private readonly List<string> retryList = [];
    private readonly Subject<RequestResult<T>> resultSubject = new();
    private IDisposable? updateDisposable;
    private int waitFrame;

    public Observable<RequestResult<T>> ResultObservable => resultSubject;

    /// <summary>Queues a download, unless one with the same key is queued or running.</summary>
    public void AddRequest(IDownloader<T> downloader, bool insertTop = false)
    {
        if (waitingList.Concat(downloadList).Any(known => known.Key == downloader.Key))
        {
            return;
        }

        waitingList.Insert(insertTop ? 0 : waitingList.Count, downloader);
        StartUpdate();
    }

    public void UpdateHttpClient(HttpClient client) => httpClient = client;

    public void UpdateLoadParam(ParallelLoadParam param) => loadParam = param;

    public void StartUpdate()
    {
        // A new request cuts short the frames still to be skipped.
        waitFrame = 0;
        retryList.Clear();
        updateDisposable ??= Observable.EveryUpdate().Subscribe(_ => EveryUpdate());
    }

    public void StopUpdate()
    {
        updateDisposable?.Dispose();
        updateDisposable = null;
        retryList.Clear();
    }

    /// <summary>Stops the queue and drops the downloads still queued or running; nothing is published after.</summary>
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        StopUpdate();
        foreach (var downloader in downloadList.Concat(waitingList))
        {
            downloader.Dispose();
        }

        downloadList.Clear();
        waitingList.Clear();
        resultSubject.Dispose();
    }

    private void EveryUpdate()
    {
        // A wait of 2 skips two frames and works in the third.
        if (waitFrame > 0)
        {
            waitFrame--;
            return;
        }

        if (downloadList.Count == 0 && waitingList.Count == 0)
        {
            StopUpdate();
            return;
        }

        var frameLoadedCount = 0;
        // SendWaiting inserts at the front, so walking from the back examines the longest-running
        // downloads first, and Examine can remove an entry without shifting those still to come.
        for (var i = downloadList.Count - 1; i >= 0; i--)
        {
            Examine(downloadList[i]);
            // The count is at least 1 here, so a limit of 0 or less is never met. Returning early
            // also leaves waiting downloads unsent until a pass gets through the list.
            if (++frameLoadedCount == loadParam.OneFrameLimit)
            {
                waitFrame = loadParam.LoadedWaitFrame;
                return;
            }
        }

        SendWaiting();
        waitFrame = loadParam.UpdateWaitFrame;
    }

    private void SendWaiting()
    {
        while (waitingList.Count > 0 && (loadParam.ParallelLimit <= 0 || downloadList.Count < loadParam.ParallelLimit))
        {
            var next = waitingList[0];
            waitingList.RemoveAt(0);
            downloadList.Insert(0, next);
            next.Send(httpClient, baseUrl, CancellationToken.None);
        }
    }

    private void Examine(IDownloader<T> entry)
    {
        if (!entry.IsDone && !entry.IsError)
        {
            if (entry.PopNotify())
            {
                PublishContent(entry);
            }

            return;
        }

        // It leaves first, so that a subscriber who asks for the same key again is not taken for a duplicate.
        downloadList.Remove(entry);
        if (!entry.IsError)
        {
            PublishContent(entry);
        }
        else if (!Retry(entry))
        {
            resultSubject.OnNext(new RequestResult<T>(default, entry.Key, entry.ResponseCode, entry.Error));
        }

        // Disposed only after publishing, so subscribers get the content while its downloader
        // still holds it. A retry runs on a clone, which this does not touch.
        entry.Dispose();
    }

    private void PublishContent(IDownloader<T> entry)
    {
        try
        {
            resultSubject.OnNext(new RequestResult<T>(entry.GetContent(), entry.Key, entry.ResponseCode, ""));
        }
        catch (Exception e)
        {
            // When reading the content throws, subscribers get an empty result with code -1 and
            // the message.
            resultSubject.OnNext(new RequestResult<T>(default, entry.Key, -1, e.Message));
        }
    }

    private bool Retry(IDownloader<T> entry)
    {
        // A code of 0 or from 400 to 599 is final. Another, such as 304, is queued again once: the
        // first failure lists the path, and the second finds and removes it, which ends the
        // retries unless StartUpdate has cleared the list in between.
        if (entry.ResponseCode is 0 or (>= 400 and <= 599) || retryList.Remove(entry.FilePath))
        {
            return false;
        }

        waitingList.Add(entry.Clone());
        retryList.Add(entry.FilePath);
        return true;
    }
}

public sealed class ParallelFileDownloader(HttpClient httpClient, string baseUrl, ParallelLoadParam loadParam)
    : ParallelWebRequest<string>(httpClient, baseUrl, loadParam);
