namespace App.InAppStore;

/// <summary>The mega offers: a title, and below it a column of offers whose length decides the group's height.</summary>
public sealed class InAppStoreMegaOffers : InAppStoreProductGroupBase
{
    private VerticalLayoutGroup? productGroup;

    public override InAppStoreGroupType GroupType => InAppStoreGroupType.MegaOffer;

    private RectTransform? ProductGroupRect => field ??= productGroup?.Transform as RectTransform;

    public override float GetProductGroupHeight() =>
        ProductGroupRect is { } rect && GameObject.ActiveInHierarchy ? OffersHeight(rect) : 0;

    public override void RefreshRectTransform()
    {
        if (RootRect is { } root && ProductGroupRect is { } rect)
        {
            root.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, OffersHeight(rect));
        }
    }

    /// <summary>The column of offers, set by the layout.</summary>
    public void Hold(VerticalLayoutGroup offers) => productGroup = offers;

    // The column's own height and its distance from the group's top, where the title stands.
    private static float OffersHeight(RectTransform rect)
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        return rect.Rect.Height + MathF.Abs(rect.AnchoredPosition.Y);
    }
}
