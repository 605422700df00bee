/*
 * Answers the pager's questions straight from AdoptModel and stores no copy, so answers follow the
 * model's state. Mode is fixed at Purchase, which makes AdoptGrabLayer show prices and the adopt
 * button.
 */
namespace App.Adoption;

/// <summary>The centre's line-up, as the pager reads it.</summary>
public sealed class AdoptGrabDataProvider(AdoptModel adoptModel) : IBrumbitGrabDataProvider
{
    public GrabLayerMode Mode => GrabLayerMode.Purchase;

    public int SlotCount => adoptModel.GrabLineup.Slots.Count;

    public string GetBrumbitId(int index) => adoptModel.GetBrumbitId(index);

    public IItemMasterData? GetBrumbitData(int index) => adoptModel.GetBrumbitData(index);

    public List<ItemCategory> GetBrumbitElements(int index) => adoptModel.GetBrumbitElements(index);

    public GrabPriceInfo? GetPriceInfo(ItemRarity rarity) => adoptModel.GetPriceInfo(rarity);

    public int GetBoltCount(string boltType) => adoptModel.GetBoltCount(boltType);
}
