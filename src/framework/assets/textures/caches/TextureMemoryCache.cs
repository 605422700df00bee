namespace Tamsel.Zephyne.AssetManagement.Caches;

/// <summary>
/// The textures used last, by key, within a count and a number of bytes (as they were when added).
/// A texture that is let go is only forgotten: whatever still shows it keeps it.
/// </summary>
public sealed class TextureMemoryCache(int capacity, long mostBytes)
{
    private readonly Dictionary<string, LinkedListNode<(string Key, Texture2D Texture, long Size)>> entries =
        new(StringComparer.Ordinal);
    private readonly LinkedList<(string Key, Texture2D Texture, long Size)> order = [];
    private readonly Lock gate = new();
    private long bytes;

    public long Bytes => bytes;

    public int Count => entries.Count;

    public bool TryGet(string key, out Texture2D texture)
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out var node))
            {
                order.Remove(node);
                order.AddFirst(node);
                texture = node.Value.Texture;
                return true;
            }

            texture = null!;
            return false;
        }
    }

    public void AddOrUpdate(string key, Texture2D texture)
    {
        lock (gate)
        {
            Remove(key);
            var size = (long)texture.Width * texture.Height * 4;
            entries[key] = order.AddFirst((key, texture, size));
            bytes += size;
            while (order.Last is { } oldest && oldest != order.First && (entries.Count > capacity || bytes > mostBytes))
            {
                Remove(oldest.Value.Key);
            }
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            order.Clear();
            bytes = 0;
        }
    }

    private void Remove(string key)
    {
        if (entries.Remove(key, out var node))
        {
            order.Remove(node);
            bytes -= node.Value.Size;
        }
    }
}
