using System.Collections.Concurrent;

namespace Server;

/// <summary>
/// The database file and its connections: one that writes, for the calls that take turns to write, and a few readers for the
/// calls that read while others run. A call that finds every reader busy waits for one, in its share's turn, so the
/// connections, and the files that each holds open, stay as many as calls can usefully run at once.
/// </summary>
public sealed class Store : IDisposable
{
    private static readonly int MostReaders = 2 * Environment.ProcessorCount;

    private readonly string path;
    private readonly ConcurrentBag<StoreConnection> readers = [];

    // Shared among the calls' shares (FairShare's): of the calls waiting for a reader, one of the share that holds fewest goes
    // next, so that a player's read waits for no other player's many; of shares that hold as many, the one whose calls have
    // held readers least lately, so that a share's costly reads go behind another's cheap ones.
    private readonly Share<string> readerTurns = new(MostReaders) { Lately = CallRunner.SpentLately };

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

    /// <summary>A reader, and the turn that holds it; <see cref="Return"/> gives both back.</summary>
    /// <param name="party">Whose share the call is of; the server's own is "".</param>
    internal async Task<(StoreConnection Reader, IDisposable Turn)> BorrowReaderAsync(string party)
    {
        var turn = await readerTurns.TakeAsync(party).ConfigureAwait(false);
        try
        {
            return (readers.TryTake(out var reader) ? reader : StoreConnection.Open(path, readsOnly: true), turn);
        }
        catch
        {
            turn.Dispose();
            throw;
        }
    }

    internal void Return(StoreConnection reader, IDisposable turn)
    {
        readers.Add(reader);
        turn.Dispose();
    }
}
