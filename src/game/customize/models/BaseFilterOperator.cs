using System.Runtime.CompilerServices;

namespace App;

/// <summary>Says which records of a list to keep.</summary>
public abstract class BaseFilterInfo<TData>
{
    /// <summary>Whether it restricts anything.</summary>
    public virtual bool IsFiltering() => false;
}

/// <summary>
/// Narrows and orders a list. The criteria are held by reference, so callers may change them in place.
/// Sort types come in pairs over one key: the even value ascends and the odd one descends.
/// </summary>
public abstract class BaseFilterOperator<TFilterInfo, TSortType, TData>
    where TFilterInfo : BaseFilterInfo<TData>, new()
    where TSortType : struct, Enum
{
    public virtual TFilterInfo itemFilterInfo { get; set; } = new();

    public abstract TSortType sortType { get; set; }

    public void SetItemFilterInfo(TFilterInfo info) => itemFilterInfo = info;

    public void SetSortType(TSortType sortType) => this.sortType = sortType;

    /// <returns>A new list when the criteria filter; else the given one, sorted in place.</returns>
    public Task<List<TData>> ExecuteAsync(List<TData> items)
    {
        try
        {
            var kept = itemFilterInfo.IsFiltering() ? items.FindAll(IsTarget) : items;
            SortExecute(kept);
            return Task.FromResult(kept);
        }
        catch (Exception error)
        {
            return Task.FromException<List<TData>>(error);
        }
    }

    public abstract void SortExecute(List<TData> items);

    public virtual bool IsTarget(TData item) => true;

    /// <summary>An item without a rarity passes every mask.</summary>
    protected static bool Passes(ItemRarityFlag mask, ItemRarity rarity) =>
        mask == ItemRarityFlag.None || (rarity.ToItemRarityFlag() & ~mask) == 0;

    protected static bool Passes(BrumbitClassType mask, BrumbitClassType classes) =>
        mask == BrumbitClassType.None || (mask & classes) != 0;

    /// <summary>
    /// Sorts in place by the comparison of the current sort type; a value with none leaves the list as it came, or
    /// sorts it by <paramref name="otherwise"/> when given. Equal records keep their order, so tiles do not jump about.
    /// </summary>
    protected void SortBy(List<TData> items, Comparison<TData>[] orders, Comparison<TData>? otherwise = null)
    {
        var current = sortType;
        var value = Unsafe.BitCast<TSortType, int>(current);
        var order = value >= 0 && value < orders.Length ? orders[value] : otherwise;
        if (order is null)
        {
            return;
        }

        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && order(items[j], item) > 0; j--)
            {
                items[j + 1] = items[j];
            }

            items[j + 1] = item;
        }
    }

    /// <summary>The comparisons of a run of sort-type pairs: each key ascending, then the same key descending.</summary>
    protected static Comparison<TData>[] Pairs(params Comparison<TData>[] ascending)
    {
        var orders = new Comparison<TData>[ascending.Length * 2];
        for (var i = 0; i < ascending.Length; i++)
        {
            var up = ascending[i];
            (orders[2 * i], orders[2 * i + 1]) = (up, (a, b) => up(b, a));
        }

        return orders;
    }

    protected static Comparison<TData> By<TKey>(Func<TData, TKey> key) =>
        (a, b) => Comparer<TKey>.Default.Compare(key(a), key(b));

    /// <summary>Ordinal, by UTF-16 code unit; a missing name comes first.</summary>
    protected static Comparison<TData> ByName(Func<TData, string?> name) =>
        (a, b) => string.CompareOrdinal(name(a), name(b));
}
