namespace App.Wishlist;

/// <summary>The category rows of a wishlist sit under its two rows of tabs.</summary>
internal static class WishlistCategoryTabLayer
{
    [Template(SubLayerType.WishlistCategoryTabLayer)]
    private static GameObject Build() => CategoryTabLayer.Create(RectTransform.Edge.Top, WishlistMainLayer.TopHeight);
}
