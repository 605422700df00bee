namespace App;

public enum InventoryMode
{
    /// <summary>Browsing: a tap opens the item's detail.</summary>
    Normal = 0,

    /// <summary>Picking: a tap ticks the item.</summary>
    SimpleSelect = 2,
}
