/*
 * Collects toasts through chained Add calls and hands them to the publisher as bundles, one for
 * each kind. A bundler is rented from ToastBundlerPool, given its item limit by Init, filled, and
 * ended by Publish or Dispose, both of which return it to the pool. Until Publish passes the
 * models on, the bundler owns them, and disposing it gives them back to their pool.
 */
namespace App.UI;

/// <summary>
/// Builds one publication: at most one toast of each kind, but several acquired items. A message is a key or a ready text,
/// whatever <c>isTextId</c> says; a blank one is ignored. The bundler must not be used after <see cref="Publish"/>.
/// </summary>
public sealed class ToastModelBundler : IDisposable
{
    /// <summary>
    /// Starts at 0, at which no item toast is accepted, so Init has to come with a positive number
    /// before items are added.
    /// </summary>
    private int _maxCountOfItemAcquiredToast;

    public IToastPublisher? ToastPublisher { get; set; }

    public List<ToastModel>? Models { get; set; }

    /// <summary>
    /// Groups by exact type, in the order in which the kinds first appear, and sorts each group.
    /// The sort decides more than order: a bundle takes its priority and exclusivity from its first
    /// model.
    /// </summary>
    public static List<ToastModelBundle> SeparateModelsIntoBundles(IEnumerable<ToastModel> models) =>
    [
        .. models.GroupBy(model => model.GetType()).Select(kind =>
        {
            var bundle = ToastModelBundlePool.Rent();
            bundle.Models = [.. kind.Order(ToastModelComparer.Instance)];
            return bundle;
        }),
    ];

    public ToastModelBundler Init(int maxCountOfItemAcquiredToast)
    {
        // Zero or less leaves the present limit as it is.
        if (maxCountOfItemAcquiredToast > 0)
        {
            _maxCountOfItemAcquiredToast = maxCountOfItemAcquiredToast;
        }

        return this;
    }

    public ToastModelBundler AddToast(string? message, bool isTextId = false) => AddMessage<ToastModel>(message);

    public ToastModelBundler AddHighlightToast(string? message, bool isTextId = false) =>
        AddMessage<ToastHighlightModel>(message);

    /// <summary>
    /// A null desc is written as empty text, not skipped, because a reused model may still hold the
    /// words of its last toast.
    /// </summary>
    public ToastModelBundler AddHighlightDetailToast(string? message, string? desc, bool isTextId = false) =>
        AddMessage<ToastHighlightDetailModel>(message, model => model.Desc = desc ?? "");

    public ToastModelBundler AddAchievementToast(string? message, bool isTextId = false) =>
        AddMessage<ToastAchievementModel>(message);

    public ToastModelBundler AddMissionProgressToast(string? message, int current, int total, bool isTextId = false) =>
        AddMessage<ToastMissionProgressModel>(message, model => (model.Current, model.Total) = (current, total));

    public ToastModelBundler AddTutorialMissionToast(string? message, string? desc, int amount, string? thumbUrl,
        bool isTextId = false) =>
        AddMessage<ToastTutorialMissionModel>(message, model =>
            (model.Desc, model.Amount, model.ThumbUrl) = (desc ?? "", amount, thumbUrl ?? ""));

    /// <summary>
    /// Goes past the blank check of AddMessage, since the type alone gives the toast its title and
    /// the message may be missing.
    /// </summary>
    public ToastModelBundler AddNotificationToast(NotificationType type, string? nickname, string? message = null) =>
        Add<ToastNotificationModel>(message ?? "", limit: 1, model => (model.Type, model.Nickname) = (type, nickname ?? ""));

    /// <summary>
    /// An amount below 1 adds nothing. Message stays empty, so items of one publication tie in the
    /// sort and keep the order they were added in.
    /// </summary>
    public ToastModelBundler AddItemAcquiredToast(string itemName, string thumbType, string itemId, int itemAmount) =>
        itemAmount < 1
            ? this
            : Add<ToastItemAcquiredModel>("", _maxCountOfItemAcquiredToast, model =>
                (model.ItemName, model.ThumbType, model.ItemId, model.ItemAmount) = (itemName, thumbType, itemId, itemAmount));

    /// <summary>The toast added last is to be shown alone.</summary>
    public ToastModelBundler SetExclusive()
    {
        // Marks the last model held: when the Add call just before was ignored, that is an earlier
        // toast. With no models it does nothing.
        Models?.LastOrDefault()?.Exclusive = true;
        return this;
    }

    public void Publish()
    {
        if (ToastPublisher != null && Models is { Count: > 0 } models)
        {
            // Let go of the list before handing it over: the Dispose below would otherwise return
            // to the pool models that the publisher now owns.
            Models = null;
            ToastPublisher.Publish(SeparateModelsIntoBundles(models));
        }

        // Runs without a publisher too, and then the unpublished models go back to their pool.
        Dispose();
    }

    public void Dispose() => ToastBundlerPool.Return(this);

    private ToastModelBundler AddMessage<T>(string? message, Action<T>? fill = null) where T : ToastModel, new() =>
        string.IsNullOrWhiteSpace(message) ? this : Add(message, limit: 1, fill);

    private ToastModelBundler Add<T>(string message, int limit, Action<T>? fill) where T : ToastModel, new()
    {
        // Compares exact types because ToastModel is the base of the other kinds: a test with "is"
        // would count all of them against the single plain toast. With a limit of 2 and two items
        // held, 2 < 2 fails and the third is dropped.
        if ((Models?.Count(held => held.GetType() == typeof(T)) ?? 0) < limit)
        {
            var model = ToastModelPool.Rent<T>();
            model.Message = message;
            fill?.Invoke(model);
            (Models ??= []).Add(model);
        }

        return this;
    }
}
