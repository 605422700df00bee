/*
 * Item tabs, whose values are cast to and from tab indexes.
 */
namespace App.Wishlist;

public enum WishlistTab
{
    Avatar = 0,
    Interior = 1,
    Brumbit = 2,
}
