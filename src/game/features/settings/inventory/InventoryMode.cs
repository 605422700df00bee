namespace App;

public enum InventoryMode
{
    /// <summary>Browsing: a tap opens the item's detail.</summary>
    Normal = 0,

    /// <summary>Picking with quantities, from a list the caller gives: a tap asks how many.</summary>
    Select = 1,

    /// <summary>Picking: a tap ticks the item.</summary>
    SimpleSelect = 2,
}
