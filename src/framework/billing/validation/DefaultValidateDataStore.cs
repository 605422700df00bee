/*
 * Keeps the history of unfinished purchases as one JSON text in the user preferences, with a
 * working copy in memory. Load reads and trims it; Add, Replace and Remove change the list and
 * write the whole of it back. Entries of all users share the list, but lookups and removals by
 * product see only those of the current user, so UpdateUserId must come before them.
 */
using System.Text.Json;

namespace Tamsel.Billing;

public sealed record DefaultValidationDataParam : IValidationDataParam
{
    public string ChargeNo { get; set; } = "";
    public string Receipt { get; set; } = "";
    public string ProductId { get; set; } = "";
    public string TransactionId { get; set; } = "";

    /// <summary>In milliseconds.</summary>
    public long CreateUnixTime { get; set; }

    public string UserId { get; set; } = "";
}

public sealed class ValidateParamList
{
    /// <summary>Newest first.</summary>
    public List<DefaultValidationDataParam> List { get; init; } = [];
}

public sealed class DefaultValidateDataStore(ITime clock, IBillingUserPrefs prefs) : IValidateDataStore
{
    public const string ParamKey = "BillingParamKey";
    public const int HistoryCountMax = 50;
    public const int HistoryCountDefault = 20;
    public const int HistoryDays = 7;

    /// <summary>
    /// With nullable annotations respected, a stored null for the list or a text field raises a
    /// JsonException, which Parse handles, instead of leaving a null in the history.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { RespectNullableAnnotations = true };

    private ValidateParamList validateParamList = new();
    private string userId = "";

    private List<DefaultValidationDataParam> Entries => validateParamList.List;

    /// <summary>The history without its receipts, which never reach the log.</summary>
    private string Loggable =>
        JsonSerializer.Serialize(
            new ValidateParamList { List = [.. Entries.Select(entry => entry with { Receipt = "" })] }, Json);

    public void Load()
    {
        var stored = Parse(prefs.GetString(ParamKey));
        validateParamList = stored ?? new();
        Log.Info($"課金未完了履歴をロードしました: '{Loggable}'");
        // Reached for missing and for unreadable text alike; in both cases the stored text is
        // overwritten with an empty list.
        if (stored is null)
        {
            Save();
            Log.Info("No purchase history was stored; a new one was created.");
        }

        DeleteTooManyHistories();
        LogBillingPurchaseParamList();
    }

    public void UpdateUserId(string userId) => this.userId = userId;

    public IValidationDataParam? FindParam(string productId)
    {
        if (Entries.Count == 0)
        {
            Log.Info("validateParamList が空なので find できませんでした。");
            return null;
        }

        // The newest match is found first. The result is the entry itself and not a copy, so a
        // change made to it is stored at the next Save.
        var found = Entries.Find(entry => IsOf(entry, productId));
        if (found is not null)
        {
            Log.Info($"課金未完了履歴を見つけました: '{productId}'");
        }

        return found;
    }

    /// <summary>
    /// Evaluated while it is enumerated. Copy the result before adding or removing entries in a
    /// loop over it, since changing the list would make the enumeration throw.
    /// </summary>
    public IEnumerable<IValidationDataParam> FindCantChargeProducts() =>
        Entries.Where(entry => entry.UserId == userId && entry.Receipt.Length > 0);

    public void Save()
    {
        prefs.SetString(ParamKey, JsonSerializer.Serialize(validateParamList, Json));
        Log.Info($"課金未完了履歴を保存しました: '{Loggable}'");
    }

    public void Add(string productId, string receipt, string chargeNo, string transactionId)
    {
        // Inserting at the front keeps the list newest first, which the trimming relies on. No
        // limit is applied here; that happens at the next Load.
        Entries.Insert(0, new()
        {
            ChargeNo = chargeNo,
            Receipt = receipt,
            ProductId = productId,
            TransactionId = transactionId,
            CreateUnixTime = clock.GetUnixMillis(),
            UserId = userId,
        });
        SaveChange($"課金未完了履歴を追加しました: '{productId}'");
    }

    public void Replace(IValidationDataParam param)
    {
        // Removes all of the user's entries for the product, leaving one after the Add. The new
        // entry takes the current time, so its age starts again from zero.
        Entries.RemoveAll(entry => IsOf(entry, param.ProductId));
        Add(param.ProductId, param.Receipt, param.ChargeNo, param.TransactionId);
    }

    public void Remove(string productId)
    {
        if (Entries.RemoveAll(entry => IsOf(entry, productId)) > 0)
        {
            SaveChange($"課金未完了履歴を削除しました: '{productId}'");
        }
    }

    private static ValidateParamList? Parse(string text)
    {
        try
        {
            return text.Length == 0 ? null : JsonSerializer.Deserialize<ValidateParamList>(text, Json);
        }
        catch (JsonException)
        {
            Log.Warning("The stored purchase history could not be read.");
            return null;
        }
    }

    private bool IsOf(DefaultValidationDataParam entry, string productId) =>
        entry.UserId == userId && entry.ProductId == productId;

    private void DeleteTooManyHistories()
    {
        var before = Entries.Count;
        var now = clock.GetUnixMillis();
        // The limit is 7 × 86,400,000 = 604,800,000 ms, and an entry exactly that old is removed.
        // This applies to every user's entries.
        Entries.RemoveAll(entry => now - entry.CreateUnixTime >= HistoryDays * TimeSpan.MillisecondsPerDay);
        if (Entries.Count >= HistoryCountMax)
        {
            // Cuts well below the limit, keeping the newest: 49 entries stay as they are, while 50
            // lose the last 30 and leave 20.
            Entries.RemoveRange(HistoryCountDefault, Entries.Count - HistoryCountDefault);
        }

        if (Entries.Count < before)
        {
            SaveChange("validateParamList が 多くなりすぎたので古い履歴を削除しました。");
        }
    }

    private void SaveChange(string message)
    {
        Save();
        Log.Info(message);
        LogBillingPurchaseParamList();
    }

    private void LogBillingPurchaseParamList() => Log.Info(Loggable);
}
