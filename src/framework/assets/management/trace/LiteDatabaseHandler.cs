using System.Linq.Expressions;
using LiteDB;

namespace Tamsel.AssetManagement;

public sealed class LiteDatabaseHandler<T>(Func<ILiteDatabase> connect, string collectionName) : IDataRepository<T>
    where T : class
{
    public LiteDatabaseHandler(ILiteDatabase db, string collectionName)
        : this(() => db, collectionName)
    {
    }

    /// <summary>Asked at each use, so that the database may still be opening when this is made.</summary>
    private ILiteDatabase Db => connect();

    private ILiteCollection<T> Collection => Db.GetCollection<T>(collectionName);

    public T? Get(string id) => Alone(() => Collection.FindById(id));

    public IEnumerable<T> Find(Expression<Func<T, bool>> query) => Alone(() => Collection.Find(query).ToList());

    public void Upsert(T record) => UseTransaction(collection => collection.Upsert(record));

    public void Delete(string id) => UseTransaction(collection => collection.Delete(id));

    public void DeleteAll() => UseTransaction(collection => collection.DeleteAll());

    // Callers come from several threads, and writers that meet inside the database can wait on each other for a minute.
    private TResult Alone<TResult>(Func<TResult> work)
    {
        lock (Db)
        {
            return work();
        }
    }

    private void UseTransaction(Action<ILiteCollection<T>> write)
    {
        lock (Db)
        {
            Commit(write);
        }
    }

    private void Commit(Action<ILiteCollection<T>> write)
    {
        var db = Db;
        try
        {
            db.BeginTrans();
            write(Collection);
            db.Commit();
        }
        catch (Exception e)
        {
            db.Rollback();
            var prefix = e switch
            {
                LiteException => "LiteDB error occurred: ",
                IOException => "IO error occurred: ",
                UnauthorizedAccessException => "Unauthorized access: ",
                _ => "Error occurred: ",
            };
            Log.Error(prefix + e.Message);
        }
    }
}
