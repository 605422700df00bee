using App.Adoption;
using App.Roster;

namespace App.Tutorial;

/// <summary>The first Brumbits, offered free of charge. Ids that the master lacks get no slot.</summary>
public sealed class TutorialBrumbitGrabDataProvider : IBrumbitGrabDataProvider
{
    public const int DefaultSlotCount = 3;

    private readonly List<IItemMasterData> brumbitList;

    public TutorialBrumbitGrabDataProvider(IMasterHandler master, IReadOnlyList<string> brumbitIds)
    {
        brumbitList = [.. brumbitIds.Select(master.Item.Find).OfType<IItemMasterData>()];
        if (brumbitList.Count == 0)
            Log.Warning($"[TutorialBrumbitGrabDataProvider] No Brumbit found for the ids: {string.Join(", ", brumbitIds)}");
    }

    public TutorialBrumbitGrabDataProvider(IMasterHandler master, int slotCount = DefaultSlotCount)
        : this(master, GetTutorialBrumbitIds(master, slotCount))
    {
    }

    public GrabLayerMode Mode => GrabLayerMode.FreeAcquire;

    public int SlotCount => brumbitList.Count;

    public static List<string> GetTutorialBrumbitIds(IMasterHandler master, int count) =>
        [.. master.Item.GetAll().Where(item => item.Type == ItemType.Brumbit).Take(count).Select(item => item.ItemId)];

    public string GetBrumbitId(int index) => GetBrumbitData(index)?.ItemId ?? "";

    public IItemMasterData? GetBrumbitData(int index) => brumbitList.ElementAtOrDefault(index);

    public List<ItemCategory> GetBrumbitElements(int index) => GetBrumbitData(index).Elements();

    public GrabPriceInfo? GetPriceInfo(ItemRarity rarity) => null;

    public int GetBoltCount(string boltType) => 0;
}
