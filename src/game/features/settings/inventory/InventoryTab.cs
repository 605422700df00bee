/*
 * Names the bag's tabs; their values from 0 index the tab bars.
 */
namespace App;

public enum InventoryTab
{
    Avatar,
    Interior,
    Brumbit,
    Resources,
}
