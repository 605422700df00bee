namespace App.InAppStore;

/// <summary>A product group of the store's page, on the object whose rectangle it measures.</summary>
public abstract class InAppStoreProductGroupBase : Behaviour, IInAppStoreProductGroup
{
    /// <summary>The group's own rectangle, taken once.</summary>
    protected RectTransform? RootRect => field ??= Transform as RectTransform;

    public abstract InAppStoreGroupType GroupType { get; }

    public abstract float GetProductGroupHeight();

    public virtual void RefreshRectTransform()
    {
    }
}
