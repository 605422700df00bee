namespace App;

/// <summary>The words that players' texts must not contain.</summary>
public interface INgWordMaster
{
    /// <summary>Whether exactly this word is listed.</summary>
    bool Contains(string? word);

    /// <summary>
    /// Whether a listed word occurs anywhere in the text, in any letter case. An empty word occurs in every text but the
    /// empty one.
    /// </summary>
    bool ContainsInText(string? text);

    IEnumerable<INgWordMasterData> GetAll();
}

public sealed class NgWordRepository : DataRepository, INgWordMaster
{
    public const string MASTER_NAME = "NgWordMaster";

    public override string RepositoryKey => MASTER_NAME;

    public bool Contains(string? word) => GetAll().Any(row => row.Word == word);

    public bool ContainsInText(string? text) =>
        !string.IsNullOrEmpty(text) && GetAll().Any(row => text.Contains(row.Word, StringComparison.OrdinalIgnoreCase));

    public IEnumerable<INgWordMasterData> GetAll() => MasterData?.NgWord?.DataList ?? [];
}
