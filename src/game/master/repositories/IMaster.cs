namespace App;

/// <summary>One master table, as the handler fills it.</summary>
public interface IMaster
{
    /// <summary>The table's key, with which the names of its files begin.</summary>
    string RepositoryKey { get; }

    /// <summary>The files held, in the order they were first stored.</summary>
    IEnumerable<MasterData> MasterDataList { get; }

    /// <summary>Takes a file; false when it is refused as unchanged.</summary>
    bool Update(MasterData data);

    void Clear();
}
