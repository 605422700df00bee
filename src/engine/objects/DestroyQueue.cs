/*
 * Holds objects until their due time; Flush destroys those that are due and keeps the rest in
 * order.
 */
namespace Engine;

internal static class DestroyQueue
{
    private static readonly List<(EngineObject Target, double Due)> Pending = [];

    public static void Add(EngineObject target, float delay) => Pending.Add((target, Time.TimeAsDouble + delay));

    public static void Flush()
    {
        // A destroy hook may queue more; those are taken in the same pass.
        var kept = 0;
        for (var i = 0; i < Pending.Count; i++)
        {
            var entry = Pending[i];
            if (entry.Due <= Time.TimeAsDouble)
            {
                // Does nothing for an object already destroyed, so queueing one twice is harmless.
                EngineObject.DestroyImmediate(entry.Target);
            }
            else
            {
                // Closes gaps in place: if only entry 0 of three is due, entries 1 and 2 move to 0
                // and 1, and the tail is cut below.
                Pending[kept++] = entry;
            }
        }

        Pending.RemoveRange(kept, Pending.Count - kept);
    }

    public static void Clear() => Pending.Clear();
}
