/*
 * Forwards every call unchanged to the repository it was given, so storage and error handling are
 * decided there. The sealed services bind it to items and categories, and the item service adds a
 * search.
 */
namespace App.Repository;

/// <summary>Creates, reads, updates and deletes one kind of record.</summary>
public abstract class EntityService<T>(IRepository<T> repository) where T : class, IEntity
{
    protected IRepository<T> Repository { get; } = repository;

    public T? Get(int id) => Repository.Get(id);

    public IEnumerable<T> GetAll() => Repository.GetAll();

    public void Add(T entity) => Repository.Add(entity);

    public void AddRange(IEnumerable<T> entities, int batchSize) => Repository.AddRange(entities, batchSize);

    public void Update(int id, T entity) => Repository.Update(id, entity);

    public void Delete(int id) => Repository.Delete(id);

    public void DeleteAll() => Repository.DeleteAll();
}

public sealed class ItemMasterService(IItemMasterRepository repository) : EntityService<ItemMasterEntity>(repository)
{
    /// <summary>
    /// Matches the string ItemId, whereas Get takes the record's int Id.
    /// </summary>
    public ItemMasterEntity? Find(string itemId) => Repository.Find(entity => entity.ItemId == itemId);
}

public sealed class ItemCategoryService(IItemCategoryRepository repository) : EntityService<ItemCategoryMasterEntity>(repository);
