using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>A table of keyed rows that comes in several files; a changed file replaces its own rows and no others.</summary>
public abstract class PatchRepository<TData> : IMaster where TData : class
{
    private readonly OrderedDictionary<string, MasterData> masterDataDic = [];
    private readonly OrderedDictionary<string, TData> itemDic = [];

    public abstract string RepositoryKey { get; }

    public IEnumerable<MasterData> MasterDataList => masterDataDic.Values;

    protected IReadOnlyDictionary<string, TData> ItemDic => itemDic;

    public bool Update(MasterData data)
    {
        var held = masterDataDic.GetValueOrDefault(data.Name);
        if (held?.Checksum == data.Checksum)
        {
            return false;
        }

        // Asked for first, so that a file with another table inside fails before anything has changed.
        var rows = GetDataList(data);
        foreach (var (key, item) in held is null ? [] : GetDataList(held))
        {
            OnRemove(item);
            itemDic.Remove(key);
        }

        masterDataDic[data.Name] = data;
        foreach (var (key, item) in rows)
        {
            itemDic[key] = item;
            OnUpdate(item);
        }

        OnUpdateComplete();
        return true;
    }

    public void Clear()
    {
        masterDataDic.Clear();
        itemDic.Clear();
        OnClear();
    }

    public bool TryGet(string? id, [NotNullWhen(true)] out TData? record)
    {
        record = id is not null && itemDic.TryGetValue(id, out var held) && CanBeFound(held) ? held : null;
        return record is not null;
    }

    /// <summary>The rows of one file with their keys, in order.</summary>
    protected abstract IEnumerable<(string Key, TData Item)> GetDataList(MasterData data);

    /// <summary>Whether a lookup by key hands the record out. Listings show every record.</summary>
    protected virtual bool CanBeFound(TData record) => true;

    protected virtual void OnClear()
    {
    }

    protected virtual void OnRemove(TData record)
    {
    }

    protected virtual void OnUpdate(TData record)
    {
    }

    protected virtual void OnUpdateComplete()
    {
    }

    protected TData? FindRecord(string? id) => TryGet(id, out var record) ? record : null;

    protected T Table<T>(T? table)
        where T : class => table ?? throw new InvalidDataException($"A {RepositoryKey} file holds another table.");
}
