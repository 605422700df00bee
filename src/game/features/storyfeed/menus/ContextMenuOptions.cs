namespace App.StoryFeed;

public enum StoryFeedContextMenuAction
{
    None,
    Block,
    Report,
    Pin,
    Unpin,
    Edit,
    Delete,
    Bag,
    Brumbit,
    Wishlist,
}

/// <summary>The point of the menu's panel that is put on the given position.</summary>
public enum ContextMenuPivot
{
    Center,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    BottomCenter,
}

public sealed record ContextMenuOptions(
    bool ShowEdit = false, bool ShowDelete = false, bool ShowPin = false, bool ShowBlock = false, bool ShowReport = false,
    bool IsPinned = false, bool ShowBag = false, bool ShowBrumbit = false, bool ShowWishlist = false);
