using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Marks work that is under way off the main thread (a call, a download, a disk read), so that a windowless host can
/// hold its clock meanwhile: <c>using var io = IoActivity.Begin();</c>. Do not wait on the engine's clock inside one.
/// </summary>
public sealed class IoActivity : IDisposable
{
    private static readonly HashSet<IoActivity> Open = [];

    private readonly string owner;

    private IoActivity(string owner) => this.owner = owner;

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

    public static IoActivity Begin([CallerFilePath] string file = "")
    {
        var activity = new IoActivity(file);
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

    /// <summary>Who began the work that is still under way.</summary>
    internal static string Describe()
    {
        lock (Open)
        {
            return string.Join(", ", Open.Select(activity => Path.GetFileNameWithoutExtension(activity.owner)));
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
