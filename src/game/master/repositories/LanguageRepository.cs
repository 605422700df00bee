/*
 * Answers lookups of localized texts by id, from rows that arrive in patch files. The base class
 * merges the files, calling GetDataList to read the rows of each; Find goes through its
 * FindRecord, which applies CanBeFound, while GetAll lists the merged rows unfiltered.
 */
using System.Diagnostics.CodeAnalysis;

namespace App;

public interface ILanguageMaster
{
    ILanguageMasterData? Find(string? id);

    IEnumerable<ILanguageMasterData> GetAll();

    bool TryGetLocalizedText(string? id, [NotNullWhen(true)] out string? text);
}

public sealed class LanguageRepository : PatchRepository<LanguageMasterData>, ILanguageMaster
{
    public const string MASTER_NAME = "LanguageMaster";

    public override string RepositoryKey => MASTER_NAME;

    public ILanguageMasterData? Find(string? id) => FindRecord(id);

    public IEnumerable<ILanguageMasterData> GetAll() => ItemDic.Values;

    public bool TryGetLocalizedText(string? id, [NotNullWhen(true)] out string? text)
    {
        text = Find(id)?.Value;
        return text is not null;
    }

    protected override IEnumerable<(string Key, LanguageMasterData Item)> GetDataList(MasterData data) =>
        Table(data.Language).DataList.Select(row => (row.Id, new LanguageMasterData(row)));

    /// <summary>
    /// A row with an empty id is still stored and listed, but Find and TryGetLocalizedText miss it.
    /// </summary>
    protected override bool CanBeFound(LanguageMasterData record) => record.Id.Length > 0;
}
