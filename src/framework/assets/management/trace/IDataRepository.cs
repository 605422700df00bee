using System.Linq.Expressions;

namespace Tamsel.AssetManagement;

/// <summary>One collection of records. A failed write is logged and rolled back; a failed read raises its error.</summary>
public interface IDataRepository<T> where T : class
{
    T? Get(string id);

    IEnumerable<T> Find(Expression<Func<T, bool>> query);

    void Upsert(T record);

    void Delete(string id);

    void DeleteAll();
}
