namespace App.Wishlist;

public enum WishlistLayerMode
{
    /// <summary>Browsing and managing the list.</summary>
    Normal = 0,

    /// <summary>Picking items to attach to a post.</summary>
    Attachment = 1,
}
