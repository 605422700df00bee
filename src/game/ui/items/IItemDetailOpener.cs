namespace App.UI;

/// <summary>The gesture on an item's tile that opens its detail.</summary>
public enum ItemInteractionMode
{
    Click,
    LongPress,
}

public interface IItemDetailOpener
{
    ItemInteractionMode InteractionMode { get; }

    Observable<(string itemId, bool onWish)> WishChanged { get; }

    /// <param name="isWish">Null hides the wish toggle.</param>
    Task OpenItemDetailAsync(UseItemData itemData, bool? isWish = null);
}
