using System.Collections;
using System.Text.Json;
using Google.Protobuf;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>
/// The database, inside the call's transaction. Every hole of a statement becomes a parameter, never text:
/// <c>db.Run($"DELETE FROM gifts WHERE seq = {seq}")</c>. A message is bound as its bytes, and a list as JSON for json_each.
/// </summary>
public sealed class Db : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> statements = [];

    private Db(SqliteConnection connection) => this.connection = connection;

    /// <summary>Returns the number of rows changed.</summary>
    public int Run(FormattableString sql) => Prepare(sql).ExecuteNonQuery();

    /// <summary>Rows as a single value, a tuple (by position) or a record (by name: created_at fills CreatedAt).</summary>
    public List<T> All<T>(FormattableString sql)
    {
        using var reader = Prepare(sql).ExecuteReader();
        var rows = new List<T>();
        if (!reader.Read())
            return rows;

        var read = RowReader<T>.For(sql.Format, reader);
        do
            rows.Add(read(reader));
        while (reader.Read());
        return rows;
    }

    /// <summary>The first row; null or zero when there is none.</summary>
    public T? First<T>(FormattableString sql)
    {
        using var reader = Prepare(sql).ExecuteReader();
        return reader.Read() ? RowReader<T>.For(sql.Format, reader)(reader) : default;
    }

    public bool Any(FormattableString sql)
    {
        using var reader = Prepare(sql).ExecuteReader();
        return reader.Read();
    }

    public void Dispose()
    {
        foreach (var statement in statements.Values)
            statement.Dispose();
        connection.Dispose();
    }

    internal static Db Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var source = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "server.db"), Pooling = false };
        var db = new Db(new SqliteConnection(source.ToString()));
        db.connection.Open();

        // With a write-ahead log, NORMAL keeps every commit when the process dies; only a power cut can lose the last few.
        db.RunScript("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;");
        db.InTransaction(db.Migrate);
        return db;
    }

    internal T InTransaction<T>(Func<T> work)
    {
        Run($"BEGIN IMMEDIATE");
        try
        {
            var result = work();
            Run($"COMMIT");
            return result;
        }
        catch (Refusal refusal) when (refusal.KeepsChanges)
        {
            Run($"COMMIT");
            throw;
        }
        finally
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Run($"ROLLBACK");
        }
    }

    /// <summary>Applies, in the order of their names, the features' .sql files that this database has not seen.</summary>
    private int Migrate()
    {
        RunScript("CREATE TABLE IF NOT EXISTS migrations (name TEXT PRIMARY KEY)");
        var assembly = typeof(Db).Assembly;
        var pending = assembly.GetManifestResourceNames().Except(All<string>($"SELECT name FROM migrations")).ToList();
        foreach (var name in pending.Order(StringComparer.Ordinal))
        {
            using var script = new StreamReader(assembly.GetManifestResourceStream(name)!);
            RunScript(script.ReadToEnd());
            Run($"INSERT INTO migrations VALUES ({name})");
        }

        return pending.Count;
    }

    private void RunScript(string script)
    {
        using var command = new SqliteCommand(script, connection);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(FormattableString sql)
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
