/*
 * Guard runs one piece of work and queues a fault in its source, so the caller can go on to the
 * next; an exception of another kind passes through.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Engine.Art;

namespace Content;

/// <summary>Collects the faults of a build, so that one run reports them all.</summary>
internal sealed class Problems
{
    private readonly ConcurrentQueue<ContentException> found = new();

    /// <summary>
    /// A fault met by two jobs is listed once, and sorting makes the report independent of the
    /// order in which they ran.
    /// </summary>
    public IReadOnlyList<ContentException> All =>
        [.. found.DistinctBy(problem => problem.Message).OrderBy(problem => problem.Message, StringComparer.Ordinal)];

    public void Guard(string path, Action work)
    {
        try
        {
            work();
        }
        catch (ContentException problem)
        {
            found.Enqueue(problem);
        }
        catch (ArtException error)
        {
            found.Enqueue(new ContentException(error.File, error.Reason));
        }
        catch (Exception error) when (error is JsonException or FileNotFoundException)
        {
            found.Enqueue(new ContentException(path, error.Message));
        }
    }
}
