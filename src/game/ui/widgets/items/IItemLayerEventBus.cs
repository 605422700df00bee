namespace App.UI;

/// <summary>What the item layer of a customize screen tells its presenter.</summary>
public interface IItemLayerEventBus
{
    void PublishClickSortOption();

    void PublishClickItem(UseItemData item);
}
