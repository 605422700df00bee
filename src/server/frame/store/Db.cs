namespace Server;

/// <summary>
/// The database, inside the call's transaction. Every hole of a statement becomes a parameter, never text:
/// <c>db.Run($"DELETE FROM gifts WHERE seq = {seq}")</c>. A message is bound as its bytes, and a list as JSON for json_each.
/// </summary>
[PerCall]
public sealed class Db
{
    private readonly List<FormattableString> afterReads = [];
    private StoreConnection? connection;

    public Db()
    {
    }

    internal Db(StoreConnection connection) => this.connection = connection;

    private StoreConnection Connection =>
        connection ?? throw new InvalidOperationException("The database is used outside a call.");

    /// <summary>Returns the number of rows changed.</summary>
    public int Run(FormattableString sql) => Connection.Execute(() => Connection.Prepare(sql).ExecuteNonQuery());

    /// <summary>
    /// A write that nothing in the call reads back, as the time that a list was last looked at: in a call that otherwise only
    /// reads, it waits for the reads to end and then takes its turn with the writers, before the answer leaves, so that the reads
    /// run beside other calls. In a call that writes, it runs at once.
    /// </summary>
    public void RunAfterReads(FormattableString sql)
    {
        if (Connection.ReadsOnly)
            afterReads.Add(sql);
        else
            Run(sql);
    }

    internal IReadOnlyList<FormattableString> AfterReads => afterReads;

    /// <summary>Rows as a single value, a tuple (by position) or a record (by name: created_at fills CreatedAt).</summary>
    public List<T> All<T>(FormattableString sql) => Connection.Execute(() =>
    {
        using var reader = Connection.Prepare(sql).ExecuteReader();
        var rows = new List<T>();
        if (!reader.Read())
            return rows;

        var read = RowReader<T>.For(sql.Format, reader);
        do
            rows.Add(read(reader));
        while (reader.Read());
        return rows;
    });

    /// <summary>The first row; null or zero when there is none.</summary>
    public T? First<T>(FormattableString sql) => Connection.Execute(() =>
    {
        using var reader = Connection.Prepare(sql).ExecuteReader();
        return reader.Read() ? RowReader<T>.For(sql.Format, reader)(reader) : default;
    });

    public bool Any(FormattableString sql) => Connection.Execute(() =>
    {
        using var reader = Connection.Prepare(sql).ExecuteReader();
        return reader.Read();
    });

    internal void Use(StoreConnection borrowed) => connection = borrowed;

    /// <summary>Applies, in the order of their names, the features' .sql files that this database has not seen.</summary>
    internal int Migrate()
    {
        Connection.RunScript("CREATE TABLE IF NOT EXISTS migrations (name TEXT PRIMARY KEY)");
        var assembly = typeof(Db).Assembly;
        var pending = assembly.GetManifestResourceNames().Except(All<string>($"SELECT name FROM migrations")).ToList();
        foreach (var name in pending.Order(StringComparer.Ordinal))
        {
            using var script = new StreamReader(assembly.GetManifestResourceStream(name)!);
            Connection.RunScript(script.ReadToEnd());
            Run($"INSERT INTO migrations VALUES ({name})");
        }

        return pending.Count;
    }
}
