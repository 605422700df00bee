namespace App.Wishlist;

/// <summary>The wishlist's constants. It has none of its own: its limits come from the server.</summary>
public sealed class WishlistDefine;
