/*
 * Builds a delegate that turns a row into a T, and caches it by statement text, which Db passes
 * with its holes unfilled, so other arguments reuse the plan. Plan first tries T as a single cell,
 * then falls back on T's one public constructor with a cell reader for each parameter. The
 * delegates keep column indexes rather than the reader they were planned from, so they serve later
 * rows and executions.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Google.Protobuf;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>Turns a row into a <typeparamref name="T"/>; the way is worked out once for each statement.</summary>
internal static class RowReader<T>
{
    private static readonly ConcurrentDictionary<string, Func<SqliteDataReader, T>> Plans = new();

    /// <summary>Reads the rows of a statement, of which <paramref name="first"/> is the first.</summary>
    public static Func<SqliteDataReader, T> For(string sql, SqliteDataReader first) => Plans.GetOrAdd(sql, Plan, first);

    private static Func<SqliteDataReader, T> Plan(string sql, SqliteDataReader first)
    {
        // A cell reader for T itself means a single value. NULL fails the type test and gives the
        // default: 0 for long, null for string.
        if (Cell(typeof(T), 0) is { } single)
            return row => single(row) is T value ? value : default!;

        var constructor = typeof(T).GetConstructors().Single();
        // Without underscores and case, created_at matches CreatedAt.
        var columns = Enumerable.Range(0, first.FieldCount).Select(index => first.GetName(index).Replace("_", "")).ToList();
        var cells = Array.ConvertAll(constructor.GetParameters(), parameter =>
        {
            // A tuple's element names don't exist at run time, so its columns go by position.
            var column = typeof(ITuple).IsAssignableFrom(typeof(T))
                ? parameter.Position
                : columns.FindIndex(name => name.Equals(parameter.Name, StringComparison.OrdinalIgnoreCase));
            // An unmatched name and an unsupported type both end here, when the first row is
            // planned.
            return (column < 0 ? null : Cell(parameter.ParameterType, column))
                ?? throw new InvalidOperationException($"No column fills {typeof(T).Name}.{parameter.Name} in: {sql}");
        });
        var create = ConstructorInvoker.Create(constructor);
        return row =>
        {
            // A new array for each row, because calls on several connections can share this
            // delegate.
            var values = new object?[cells.Length];
            for (var i = 0; i < cells.Length; i++)
                values[i] = cells[i](row);
            return (T)create.Invoke(values.AsSpan());
        };
    }

    /// <summary>
    /// Null means that the type can't be read from one column, which Plan takes as a sign to try
    /// the constructor.
    /// </summary>
    private static Func<SqliteDataReader, object?>? Cell(Type declared, int column)
    {
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        // Enums come first: their type code is that of the underlying integer, so a later arm
        // would return a plain number.
        Func<SqliteDataReader, object>? read = Type.GetTypeCode(type) switch
        {
            _ when type.IsEnum => row => Enum.ToObject(type, row.GetInt64(column)),
            TypeCode.String => row => row.GetString(column),
            TypeCode.Int64 => row => row.GetInt64(column),
            TypeCode.Int32 => row => row.GetInt32(column),
            TypeCode.Boolean => row => row.GetBoolean(column),
            TypeCode.Double => row => row.GetDouble(column),
            _ when type == typeof(byte[]) => row => row.GetValue(column),
            _ when type.GetProperty("Parser")?.GetValue(null) is MessageParser parser =>
                row => parser.ParseFrom((byte[])row.GetValue(column)),
            _ => null,
        };
        // NULL is tested before reading, since the typed getters throw on it.
        return read == null ? null : row => row.IsDBNull(column) ? null : read(row);
    }
}
