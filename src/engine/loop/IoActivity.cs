namespace Engine;

/// <summary>
/// Marks work that is under way off the main thread (a call, a download, a disk read), so that a windowless host can
/// hold its clock meanwhile: <c>using var io = IoActivity.Begin();</c>. Do not wait on the engine's clock inside one.
/// </summary>
public sealed class IoActivity : IDisposable
{
    private static readonly HashSet<IoActivity> Open = [];

    private IoActivity()
    {
    }

    public static bool IsBusy
    {
        get
        {
            lock (Open)
            {
                return Open.Count > 0;
            }
        }
    }

    public static IoActivity Begin()
    {
        var activity = new IoActivity();
        lock (Open)
        {
            Open.Add(activity);
        }

        return activity;
    }

    public void Dispose()
    {
        lock (Open)
        {
            Open.Remove(this);
        }
    }

    internal static void Reset()
    {
        lock (Open)
        {
            Open.Clear();
        }
    }
}
