using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// A stream hands a failure of one of its subscribers to the log and carries on. Where the publisher must answer for what its
/// subscribers did, it publishes through <see cref="Rethrow"/>, and the failure comes out of the call instead.
/// </summary>
public static class SubscriberFailures
{
    [ThreadStatic]
    private static List<Exception>? caught;

    /// <summary>
    /// Runs <paramref name="publish"/>, then throws the first failure of a subscriber during it; any later ones are logged.
    /// </summary>
    public static void Rethrow(Action publish)
    {
        var outer = caught;
        var failures = caught = [];
        try
        {
            publish();
        }
        finally
        {
            caught = outer;
        }

        if (failures.Count > 0)
        {
            failures.Skip(1).ToList().ForEach(Log.Exception);
            ExceptionDispatchInfo.Throw(failures[0]);
        }
    }

    internal static void Report(Exception failure)
    {
        if (caught != null)
        {
            caught.Add(failure);
        }
        else
        {
            Log.Exception(failure);
        }
    }
}
