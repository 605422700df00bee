using System.Collections.Concurrent;

namespace Server;

/// <summary>
/// The database file and its connections: one that writes, for the calls that take turns to write, and a reader for each call
/// that reads while others run.
/// </summary>
public sealed class Store : IDisposable
{
    private static readonly int MostIdleReaders = 2 * Environment.ProcessorCount;

    private readonly string path;
    private readonly ConcurrentBag<StoreConnection> readers = [];

    private Store(string path)
    {
        this.path = path;
        Writer = StoreConnection.Open(path, readsOnly: false);
    }

    internal StoreConnection Writer { get; }

    public void Dispose()
    {
        Writer.Dispose();
        while (readers.TryTake(out var reader))
            reader.Dispose();
    }

    internal static Store Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new Store(Path.Combine(folder, "server.db"));
        try
        {
            store.Writer.InTransaction(() => new Db(store.Writer).Migrate());
            return store;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    internal StoreConnection BorrowReader() =>
        readers.TryTake(out var reader) ? reader : StoreConnection.Open(path, readsOnly: true);

    /// <summary>Keeps as many idle readers as calls can run at once; a burst's others are closed.</summary>
    internal void Return(StoreConnection reader)
    {
        if (readers.Count < MostIdleReaders)
            readers.Add(reader);
        else
            reader.Dispose();
    }
}
