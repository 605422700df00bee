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

/// <summary>
/// Where a menu opens: its panel's <paramref name="Pivot"/> on <paramref name="Position"/>, a world position. A menu of a
/// post or a comment also names the <paramref name="Entry"/>, whose shown part the panel is kept over, so that it can be
/// read as that entry's menu and never as the one's above or below.
/// </summary>
public readonly record struct ContextMenuPlace(ContextMenuPivot Pivot, Vector3 Position, RectTransform? Entry = null)
{
    public static implicit operator ContextMenuPlace((ContextMenuPivot Pivot, Vector3 Position) place) =>
        new(place.Pivot, place.Position);
}

public sealed record ContextMenuOptions(
    bool ShowEdit = false, bool ShowDelete = false, bool ShowPin = false, bool ShowBlock = false, bool ShowReport = false,
    bool IsPinned = false, bool ShowBag = false, bool ShowBrumbit = false, bool ShowWishlist = false);
