namespace App.InAppStore;

/// <summary>One group of the store's page, which the page adds up to know its own height.</summary>
public interface IInAppStoreProductGroup
{
    InAppStoreGroupType GroupType { get; }

    float GetProductGroupHeight();

    /// <summary>Brings the group's own size up to date with what it holds.</summary>
    void RefreshRectTransform();
}
