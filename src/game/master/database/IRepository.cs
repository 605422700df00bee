using System.Linq.Expressions;

namespace App.Repository;

public interface IEntity
{
    int Id { get; set; }
}

/// <summary>One collection of the local database. A failed write is logged; a failed read raises its error.</summary>
public interface IRepository<T> where T : class, IEntity
{
    IEnumerable<T> GetAll();

    T? Get(int id);

    T? Find(Expression<Func<T, bool>> predicate);

    void Add(T entity);

    void AddRange(IEnumerable<T> entities, int batchSize);

    void Update(int id, T entity);

    void Delete(int id);

    void DeleteAll();
}

public interface IItemMasterRepository : IRepository<ItemMasterEntity>;

public interface IItemCategoryRepository : IRepository<ItemCategoryMasterEntity>;
