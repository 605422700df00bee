namespace App.Adoption;

public enum GrabLayerMode
{
    Purchase,
    FreeAcquire,
}

/// <summary>The Brumbits that an <see cref="AdoptGrabLayer"/> pages through, and what they cost.</summary>
public interface IBrumbitGrabDataProvider
{
    GrabLayerMode Mode { get; }

    int SlotCount { get; }

    string GetBrumbitId(int index);

    IItemMasterData? GetBrumbitData(int index);

    List<ItemCategory> GetBrumbitElements(int index);

    GrabPriceInfo? GetPriceInfo(ItemRarity rarity);

    /// <param name="boltType">The name of a class: "Fire", "Air" and so on.</param>
    int GetBoltCount(string boltType);
}
