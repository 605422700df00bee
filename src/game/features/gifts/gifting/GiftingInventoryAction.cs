/*
 * Tells whether the item bag, the Brumbit bag or neither is to open.
 */
namespace App.Gifts;

public enum GiftingInventoryAction
{
    None = 0,
    OpenItemBag = 1,
    OpenBrumbitBag = 2,
}
