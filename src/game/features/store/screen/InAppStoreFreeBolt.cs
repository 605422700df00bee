/*
 * Measures the free bolt section, which counts as 0 while it is inactive.
 */
namespace App.InAppStore;

public sealed class InAppStoreFreeBolt : InAppStoreProductGroupBase
{
    public override InAppStoreGroupType GroupType => InAppStoreGroupType.FreeBolt;

    public override float GetProductGroupHeight() => IsActiveAndEnabled ? RootRect?.Rect.Height ?? 0 : 0;
}
