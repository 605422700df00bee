/*
 * Carries the data of one toast, with a subclass for each special kind. The concrete type matters
 * beyond its fields: it picks the bundle a toast is grouped into and the pool it returns to.
 * ToastModelBundler rents and fills the models, and the cells cast them back to their kind to read
 * them.
 */
namespace App.UI;

/// <summary>A plain toast, and the base of every other kind. Disposing it returns it to its pool.</summary>
public class ToastModel : DisposableObject
{
    /// <summary>
    /// Plain toasts keep this value and the other kinds override it with FeaturePriority, so plain
    /// ones sort first.
    /// </summary>
    public const int SystemPriority = 1;
    public const int FeaturePriority = 2;

    /// <summary>A key or a ready text.</summary>
    public string Message { get; set; } = "";

    /// <summary>Shown alone.</summary>
    public bool Exclusive { get; set; }

    /// <summary>The smaller goes first.</summary>
    public virtual int Priority => SystemPriority;

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        // Filed under the runtime type, so a subclass goes back to its own stack. The model must
        // not be used after this, as the next Rent may hand it out.
        ToastModelPool.Return(this);
    }
}

public sealed class ToastHighlightModel : ToastModel
{
    public override int Priority => FeaturePriority;
}

public sealed class ToastHighlightDetailModel : ToastModel
{
    public string Desc { get; set; } = "";

    public override int Priority => FeaturePriority;
}

public sealed class ToastAchievementModel : ToastModel
{
    public override int Priority => FeaturePriority;
}

public sealed class ToastMissionProgressModel : ToastModel
{
    /// <summary>
    /// May exceed Total: 7 of 5 fills the bar, and the label still reads 7/5.
    /// </summary>
    public int Current { get; set; }

    public int Total { get; set; }

    public override int Priority => FeaturePriority;
}

public sealed class ToastTutorialMissionModel : ToastModel
{
    public string Desc { get; set; } = "";

    public int Amount { get; set; }

    public string ThumbUrl { get; set; } = "";

    public override int Priority => FeaturePriority;
}

public sealed class ToastNotificationModel : ToastModel
{
    public NotificationType Type { get; set; }

    public string Nickname { get; set; } = "";

    public override int Priority => FeaturePriority;
}

public sealed class ToastItemAcquiredModel : ToastModel
{
    public string ItemName { get; set; } = "";

    public string ThumbType { get; set; } = "";

    public string ItemId { get; set; } = "";

    /// <summary>
    /// At least 1 when set through AddItemAcquiredToast, which ignores smaller amounts.
    /// </summary>
    public int ItemAmount { get; set; }

    public override int Priority => FeaturePriority;
}
