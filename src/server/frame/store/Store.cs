using System.Collections.Concurrent;

namespace Server;

/// <summary>
/// The database file and its connections: one that writes, for the calls that take turns to write, and a few readers for the
/// calls that read while others run. A call that finds every reader busy waits for one, so the connections, and the files that
/// each holds open, stay as many as calls can usefully run at once.
/// </summary>
public sealed class Store : IDisposable
{
    private static readonly int MostReaders = 2 * Environment.ProcessorCount;

    private readonly string path;
    private readonly ConcurrentBag<StoreConnection> readers = [];
    private readonly SemaphoreSlim readerTurns = new(MostReaders);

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
        readerTurns.Dispose();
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

    internal async Task<StoreConnection> BorrowReaderAsync()
    {
        await readerTurns.WaitAsync().ConfigureAwait(false);
        try
        {
            return readers.TryTake(out var reader) ? reader : StoreConnection.Open(path, readsOnly: true);
        }
        catch
        {
            readerTurns.Release();
            throw;
        }
    }

    internal void Return(StoreConnection reader)
    {
        readers.Add(reader);
        readerTurns.Release();
    }
}
