using System.Globalization;
using System.Text.RegularExpressions;

namespace App;

/// <summary>Owns the text table and the fonts of the current language.</summary>
/// <param name="awsUrl">The address of the remote text table.</param>
public sealed partial class LocalizeService(
    LocalizeConfiguration config,
    string awsUrl,
    Tamsel.Asset.IAssetLoader<TextAsset>? textLoader,
    TextFileLoader textFileLoader,
    Tamsel.AssetManagement.IAssetLoader<FontAsset> fontLoader,
    Func<bool> isAssetValid) : ILocalizeProvider, IDisposable
{
    private readonly LocalizeSourceLoader sourceLoader = new(textLoader, textFileLoader, isAssetValid);
    private readonly FontManager fontManager = new(config, fontLoader, isAssetValid);
    private readonly Subject<FontAsset?> refreshSubject = new();
    private readonly HashSet<string> reportedKeys = [];
    private Dictionary<string, string?>? dictionary;
    private CultureInfo? cultureInfo;
    private string currentLanguageCode = "";
    private string? loadedLanguageCode;
    private bool useLocal;
    private (string Code, bool Local, Task<bool> Load)? pending;

    public Observable<FontAsset?> RefreshFontObservable => refreshSubject;

    // Dialogs and toasts look up ready-made sentences too, and show them as they are; those are no missing keys.
    [GeneratedRegex(@"^\w+[._][\w.-]*\w$")]
    private static partial Regex KeyShape { get; }

    public string Get(string? key)
    {
        if (key is not null && dictionary?.ContainsKey(key) == false && KeyShape.IsMatch(key) && reportedKeys.Add(key))
        {
            Log.Warning($"{Log.MissingPrefix}text {key}");
        }

        return GetOptional(key);
    }

    public string GetOptional(string? key) => dictionary?.GetValueOrDefault(key ?? "") ?? "";

    public string GetLocaleCode() => currentLanguageCode;

    public CultureInfo? GetCulture() => cultureInfo;

    public FontAsset? GetTmpFontAsset() => fontManager.BaseFont;

    public IEnumerable<string> GetAvailableLocales() => config.GetAvailableLocales();

    /// <summary>Chooses the language of the next load.</summary>
    public void UpdateLanguageCode(string code) => currentLanguageCode = code;

    public void UpdateAwsServer(string url)
    {
        if (url != awsUrl)
        {
            loadedLanguageCode = null;
            awsUrl = url;
        }
    }

    public Task<bool> LoadAsync(CancellationToken token) => LoadAsync(currentLanguageCode, false, token);

    public Task<bool> LoadExternalAsync(CancellationToken token) => LoadAsync(token);

    public Task<bool> LoadLocalAsync(CancellationToken token) => LoadAsync(currentLanguageCode, true, token);

    /// <summary>
    /// Loads a language once. False when its table or fonts did not load; the next call then tries again. A call while the
    /// same load is under way shares it.
    /// </summary>
    /// <param name="local">Read the built-in table instead of the remote one.</param>
    public Task<bool> LoadAsync(string code, bool local, CancellationToken token)
    {
        if (pending is { Load.IsCompleted: false } same && same.Code == code && same.Local == local)
        {
            return same.Load;
        }

        var load = LoadOnceAsync(code, local, token);
        pending = (code, local, load);
        return load;
    }

    public void Dispose()
    {
        dictionary = null;
        fontManager.Dispose();
    }

    private async Task<bool> LoadOnceAsync(string code, bool local, CancellationToken token)
    {
        if (config.Find(code) is not { } locale)
        {
            return false;
        }

        if (loadedLanguageCode == code && useLocal == local)
        {
            return true;
        }

        var source = LoadSourceAsync(code, local);
        try
        {
            await Task.WhenAll(source, fontManager.InitializeAsync(code, token));
        }
        catch (Exception e)
        {
            Log.Info($"[Localize] The language {code} did not load. {e.Message}");
            return false;
        }

        var wasRead = await source;
        loadedLanguageCode = wasRead ? code : null;
        cultureInfo = LocalizeCulture.Of(locale.Language);
        useLocal = local;
        refreshSubject.OnNext(fontManager.BaseFont);
        return wasRead;
    }

    private async Task<bool> LoadSourceAsync(string code, bool local)
    {
        var table = new Dictionary<string, string?>();
        var wasRead = await (local ? sourceLoader.LoadLocalAsync(code, table) : sourceLoader.LoadAwsAsync(awsUrl, table));

        // With no host and no table yet, the built-in one lets the title screen say what is wrong.
        if (wasRead || (dictionary is null && !local && await sourceLoader.LoadLocalAsync(code, table)))
        {
            dictionary = table;
        }

        return wasRead;
    }
}
