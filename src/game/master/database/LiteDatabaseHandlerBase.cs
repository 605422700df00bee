/*
 * Gives typed access to one collection of the local database. Reads go through UseCollection;
 * writes go through Write, which runs the action on the collection inside UseTransaction.
 * ItemMasterLiteDatabase only fixes the entity type and the collection name.
 */
using System.Linq.Expressions;
using LiteDB;

namespace App.Repository;

public abstract class LiteDatabaseHandlerBase<T>(CollectionNames collectionName, Func<ILiteDatabase> connect)
    : LiteDatabaseHandler<T>(collectionName, connect), IRepository<T> where T : class, IEntity
{
    /// <summary>
    /// FindAll reads lazily, so the list is filled inside the callback, while the collection is
    /// still in use.
    /// </summary>
    public IEnumerable<T> GetAll() => UseCollection(collection => collection.FindAll().ToList());

    public T? Get(int id) => UseCollection(collection => collection.FindById(id));

    public T? Find(Expression<Func<T, bool>> predicate) => UseCollection(collection => collection.FindOne(predicate));

    public void Add(T entity) => Write(collection => collection.Insert(entity));

    public void AddRange(IEnumerable<T> entities, int batchSize) =>
        Write(collection => collection.InsertBulk(entities, batchSize));

    public void Update(int id, T entity) => Write(collection => collection.Update(id, entity));

    public void Delete(int id) => Write(collection => collection.Delete(id));

    public void DeleteAll() => Write(collection => collection.DeleteAll());

    /// <summary>
    /// The action's result is dropped, so updating or deleting an id that has no row gives the
    /// caller no sign.
    /// </summary>
    private void Write<TResult>(Func<ILiteCollection<T>, TResult> action) => UseTransaction(db => UseCollection(db, action));
}

public sealed class ItemMasterLiteDatabase(Func<ILiteDatabase> connect)
    : LiteDatabaseHandlerBase<ItemMasterEntity>(CollectionNames.ItemMaster, connect), IItemMasterRepository;
