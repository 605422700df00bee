using System.Collections;
using System.Text.Json;
using Google.Protobuf;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>One connection to the database file, with the statements it has prepared.</summary>
internal sealed class StoreConnection : IDisposable
{
    // SQLite's code for a write on a connection that may only read.
    private const int ReadOnlyError = 8;

    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> statements = [];

    /// <summary>
    /// SQLite keeps no statistics of its memory: they take one lock of the whole process at each allocation, on which the
    /// readers running side by side wait (two hundred busy players got half the calls a second through, each twenty times
    /// slower). It can be set only before SQLite starts; a process that opened a database before keeps them, only slower.
    /// </summary>
    static StoreConnection()
    {
        SQLitePCL.Batteries_V2.Init();
        _ = SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    private StoreConnection(string path, bool readsOnly)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        ReadsOnly = readsOnly;

        // With a write-ahead log, NORMAL keeps every commit when the process dies; only a power cut can lose the last few.
        RunScript($"""
            PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;
            PRAGMA query_only = {(readsOnly ? 1 : 0)};
            """);
    }

    /// <summary>
    /// A reader's statements that would write fail with <see cref="WriteNeeded"/>, before they change anything.
    /// </summary>
    public bool ReadsOnly { get; }

    public static StoreConnection Open(string path, bool readsOnly) => new(path, readsOnly);

    public void Dispose()
    {
        foreach (var statement in statements.Values)
            statement.Dispose();
        connection.Dispose();
    }

    /// <summary>
    /// A writer's transaction takes the write lock at once; a reader's reads one snapshot of the file throughout.
    /// </summary>
    public T InTransaction<T>(Func<T> work)
    {
        Execute(() => (ReadsOnly ? Prepare($"BEGIN") : Prepare($"BEGIN IMMEDIATE")).ExecuteNonQuery());
        try
        {
            var result = work();
            Prepare($"COMMIT").ExecuteNonQuery();
            return result;
        }
        catch (Refusal refusal) when (refusal.KeepsChanges)
        {
            Prepare($"COMMIT").ExecuteNonQuery();
            throw;
        }
        finally
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Prepare($"ROLLBACK").ExecuteNonQuery();
        }
    }

    public void RunScript(string script)
    {
        using var command = new SqliteCommand(script, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>Runs a statement of <see cref="Prepare"/>, telling a reader that tried to write from other failures.</summary>
    public T Execute<T>(Func<T> statement)
    {
        try
        {
            return statement();
        }
        catch (SqliteException e) when (ReadsOnly && e.SqliteErrorCode == ReadOnlyError)
        {
            throw new WriteNeeded();
        }
    }

    public SqliteCommand Prepare(FormattableString sql)
    {
        if (!statements.TryGetValue(sql.Format, out var statement))
        {
            var names = Enumerable.Range(0, sql.ArgumentCount).Select(index => $"@p{index}").ToArray();
            statement = statements[sql.Format] = new SqliteCommand(string.Format(sql.Format, names), connection);
            statement.Parameters.AddRange(names.Select(name => new SqliteParameter(name, null)));
        }

        for (var i = 0; i < sql.ArgumentCount; i++)
        {
            statement.Parameters[i].Value = sql.GetArgument(i) switch
            {
                null => DBNull.Value,
                IMessage message => message.ToByteArray(),
                IEnumerable list and not (string or byte[]) => JsonSerializer.Serialize(list),
                var value => value,
            };
        }

        return statement;
    }
}

/// <summary>A call that was run as a reader tried to write; it is run again from the start as a writer.</summary>
internal sealed class WriteNeeded() : Exception("A reading call tried to write.");
