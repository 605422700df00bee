/*
 * Measures the coin section by its own rectangle, or 0 without one.
 */
namespace App.InAppStore;

public sealed class InAppStoreCoins : InAppStoreProductGroupBase
{
    public override InAppStoreGroupType GroupType => InAppStoreGroupType.Coins;

    public override float GetProductGroupHeight() => RootRect?.Rect.Height ?? 0;
}
