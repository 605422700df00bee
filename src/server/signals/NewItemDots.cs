/*
 * Lights red dots when something is obtained and puts them out again for what a player starts
 * with. On turns an event's kind, and for items the catalog's type, into flags that RedDots stores
 * within the raising call's transaction; other kinds light nothing. Reset marks the same screens
 * as looked at.
 */
namespace Server;

/// <summary>Points the player to the screens where something they have just obtained can be found.</summary>
[PerCall]
public sealed class NewItemDots(Catalog catalog, RedDots redDots) : IGameEventListener
{
    public const string Bag = "menu_bag";
    public const string Garage = "garage";
    public const string Casting = "brumbit_casting";
    public const string Customizing = "brumbit_customizing";

    public static readonly Enum[] BagFlags = [BagFlag.HouseAll, BagFlag.AvatarAll, BagFlag.BrumbitAll, BagFlag.ResourceAll];

    public void On(GameEvent e)
    {
        Enum[] flags = e.Kind switch
        {
            GameEventKind.BrumbitObtained => [BrumbitFlag.CastingAll],
            GameEventKind.BrumbitDiscovered => [BrumbidexFlag.All],
            GameEventKind.ItemObtained => catalog[e.Subject].Type switch
            {
                ItemKind.Fashion => [BagFlag.AvatarAll],
                ItemKind.Interior => [BagFlag.HouseAll, GarageFlag.All],
                ItemKind.BrumbitCustom => [BagFlag.BrumbitAll, BrumbitFlag.CustomizingAll],
                _ => [],
            },
            _ => [],
        };
        foreach (var flag in flags)
            redDots.Set(e.Mid, flag, true);
    }

    /// <summary>What a player starts with is not news to them.</summary>
    public void Reset(string mid)
    {
        // MarkChecked clears only dots that are lit when it runs, so Reset must come after the
        // starting items are granted.
        redDots.MarkChecked(mid, Bag, BagFlags);
        redDots.MarkChecked(mid, Garage, GarageFlag.All);
        // One look at the casting list answers for two categories, as both are lit by Brumbits.
        redDots.MarkChecked(mid, Casting, BrumbitFlag.CastingAll, BrumbidexFlag.All);
        redDots.MarkChecked(mid, Customizing, BrumbitFlag.CustomizingAll);
    }
}
