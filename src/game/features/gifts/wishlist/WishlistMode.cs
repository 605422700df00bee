namespace App.Wishlist;

public enum WishlistMode
{
    /// <summary>What the player would like to be given.</summary>
    Wish = 0,

    /// <summary>What the player could give away.</summary>
    Tradable = 1,
}
