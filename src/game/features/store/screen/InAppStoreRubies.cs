/*
 * Reports the ruby group's height as its root's current height, or 0 without a root.
 */
namespace App.InAppStore;

public sealed class InAppStoreRubies : InAppStoreProductGroupBase
{
    public override InAppStoreGroupType GroupType => InAppStoreGroupType.Rubies;

    public override float GetProductGroupHeight() => RootRect?.Rect.Height ?? 0;
}
