using System.Runtime.CompilerServices;

namespace App;

/// <summary>Owns the master tables: fills them from the local cache, then with what changed on the server.</summary>
public sealed partial class MasterHandler : IMasterHandler
{
    private readonly IMasterLoader masterLoader;
    private readonly ICacheLoader localCache;
    private readonly TextFileLoader textFileLoader;
    private readonly OrderedDictionary<string, IMaster> repositoryDic = [];
    private readonly SettingRepository setting;

    // The text ids that records came with, so that a later language file can translate them again.
    private readonly ConditionalWeakTable<object, string[]> textIds = [];

    private string masterBaseUrl;
    private string currentCheckSum = "";
    private bool isCheckSumDirty;
    private bool isInitialized;

    /// <param name="masterBaseUrl">Ends with "/".</param>
    public MasterHandler(IMasterLoader masterLoader, ICacheLoader localCache, string masterBaseUrl, TextFileLoader textFileLoader)
    {
        this.masterLoader = masterLoader;
        this.localCache = localCache;
        this.masterBaseUrl = masterBaseUrl;
        this.textFileLoader = textFileLoader;
        Item = RegisterRepository(new ItemRepository());
        ItemColor = RegisterRepository(new ItemColorRepository());
        BrumbitLevel = RegisterRepository(new BrumbitLevelRepository());
        Theme = RegisterRepository(new ThemeRepository());
        Language = RegisterRepository(new LanguageRepository());
        Hashtag = RegisterRepository(new HashtagRepository());
        ReportReason = RegisterRepository(new ReportReasonRepository());
        Gifting = RegisterRepository(new GiftingRepository());
        setting = RegisterRepository(new SettingRepository());
        TutorialFashion = RegisterRepository(new TutorialFashionRepository());
        NgWord = RegisterRepository(new NgWordRepository());
    }

    public IItemMaster Item { get; }
    public IItemColorMaster ItemColor { get; }
    public IBrumbitLevelMaster BrumbitLevel { get; }
    public IThemeMaster Theme { get; }
    public ILanguageMaster Language { get; }
    public IHashtagMaster Hashtag { get; }
    public IReportReasonMaster ReportReason { get; }
    public IGiftingMaster Gifting { get; }
    public ISettingMaster Setting => setting;
    public ITutorialFashionMaster TutorialFashion { get; }
    public INgWordMaster NgWord { get; }

    /// <summary>Whether there are items, fresh or cached. Without any the game cannot be entered.</summary>
    public bool HasData => Item.GetAll().Any();

    /// <summary>
    /// Brings the tables up to date. False when the server gave no answer or a download failed: what did arrive is
    /// taken, and the next call asks for the rest.
    /// </summary>
    public async Task<bool> LoadAsync(string lang, CancellationToken cancellation)
    {
        if (!isInitialized)
        {
            await LoadCacheAsync(lang, cancellation);
            isInitialized = true;
        }

        if (currentCheckSum.Length > 0 && !isCheckSumDirty)
        {
            CrashlyticsDebug.SetParam("masterUpdate", "skipped");
            return true;
        }

        CrashlyticsDebug.SetParam("masterUpdate", "updating");
        var held = repositoryDic.Values
            .SelectMany(repository => repository.MasterDataList)
            .Where(data => data.Checksum.Length > 0)
            .Select(data => new CheckSumData { Name = data.Name, Checksum = data.Checksum });
        var request = new GetMasterUpdateListRequest { Lang = lang, ChecksumList = { held } };
        if (await masterLoader.GetMasterUpdateList(request, cancellation) is not { } response)
        {
            return false;
        }

        var complete = await ApplyResponse(lang, response, cancellation);
        ApplyLanguage();
        return complete;
    }

    /// <summary>Takes a "master-checksum" header; one that differs makes the next load ask the server again.</summary>
    public void UpdateChecksum(string newChecksum)
    {
        if (newChecksum != currentCheckSum)
        {
            CrashlyticsDebug.Log($"[Master] ChecksumChanged: {currentCheckSum} -> {newChecksum}");
            CrashlyticsDebug.SetParam("masterChecksum", newChecksum);
            isCheckSumDirty = true;
        }
    }

    public void Clear()
    {
        isInitialized = false;
        foreach (var repository in repositoryDic.Values)
        {
            repository.Clear();
        }
    }

    public SettingRepository GetMutableSetting() => setting;

    public void UpdateMasterBaseUrl(string url) => masterBaseUrl = url;

    private T RegisterRepository<T>(T repository) where T : class, IMaster
    {
        var key = repository.RepositoryKey;
        repositoryDic.TryAdd(key, repository);
        return repositoryDic[key] as T
            ?? throw new InvalidCastException($"The repository with key '{key}' is not of type {typeof(T).Name}.");
    }

    private void ApplyLanguage()
    {
        foreach (var item in Item.GetAll())
        {
            var texts = Translate(item, item.Name, item.Desc);
            (item.Name, item.Desc) = (texts[0], texts[1]);
            if (item is { Type: ItemType.Brumbit, BrumbitInfo: { } info })
            {
                info.Personality = Translate(info, info.Personality)[0];
            }
        }

        foreach (var theme in Theme.GetAll())
        {
            theme.Name = Translate(theme, theme.Name)[0];
        }

        foreach (var reason in ReportReason.GetAll())
        {
            reason.Name = Translate(reason, reason.Name)[0];
        }
    }

    /// <summary>The texts of the ids that the record held when it was first seen; an id without a text stays.</summary>
    private string[] Translate(object record, params string[] fields) =>
        Array.ConvertAll(textIds.GetOrAdd(record, fields), id => Language.TryGetLocalizedText(id, out var text) ? text : id);
}
