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
    /// Sorts by the key of the current pair of sort types. Equal records keep their order, so tiles do not jump about.
    /// </summary>
    protected void SortByPair(List<TData> items, params Func<TData, IComparable?>[] keyOfPair)
    {
        var value = Convert.ToInt32(sortType);
        if (value < 0 || value / 2 >= keyOfPair.Length)
        {
            return;
        }

        var order = Comparer<IComparable?>.Create(static (a, b) =>
            a is string || b is string ? string.CompareOrdinal(a as string, b as string) : Comparer<object>.Default.Compare(a, b));
        var key = keyOfPair[value / 2];
        List<TData> sorted = [.. value % 2 == 0 ? items.OrderBy(key, order) : items.OrderByDescending(key, order)];
        items.Clear();
        items.AddRange(sorted);
    }
}
