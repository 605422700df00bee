namespace Engine;

/// <summary>Scratch lists for the main thread: <c>using var lease = ListPool&lt;T&gt;.Rent(out var list);</c></summary>
public static class ListPool<T>
{
    private static readonly Stack<List<T>> Free = [];

    public static Lease Rent(out List<T> list)
    {
        list = Free.TryPop(out var spare) ? spare : [];
        return new Lease(list);
    }

    public readonly struct Lease(List<T> list) : IDisposable
    {
        public void Dispose()
        {
            list.Clear();
            Free.Push(list);
        }
    }
}
