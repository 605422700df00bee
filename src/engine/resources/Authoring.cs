namespace Engine;

/// <summary>Objects made inside a scope stay inactive, with no hook run, until the outermost scope ends.</summary>
public static class Authoring
{
    private static readonly List<GameObject> Held = [];
    private static int depth;

    public static Scope Begin()
    {
        depth++;
        return default;
    }

    internal static bool Hold(GameObject created)
    {
        if (depth > 0)
        {
            Held.Add(created);
        }

        return depth > 0;
    }

    private static void Release()
    {
        using var lease = ListPool<GameObject>.Rent(out var released);
        released.AddRange(Held);
        Held.Clear();
        released.ForEach(static each => each.IsHeld = each.Builder != null);

        // Only a node whose parent is already active starts a cascade, so each hierarchy wakes in one piece.
        released.ForEach(static each => each.RefreshActive());
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            if (--depth == 0)
            {
                Release();
            }
        }
    }
}
