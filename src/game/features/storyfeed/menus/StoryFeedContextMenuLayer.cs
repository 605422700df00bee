using Choice = App.StoryFeed.StoryFeedContextMenuAction;

namespace App.StoryFeed;

/// <summary>The menu of a post, of a comment, and of the editor's add tile.</summary>
public sealed class StoryFeedContextMenuLayer : StoryFeedMenuLayer<Choice>
{
    public Observable<Choice> Setup(ContextMenuOptions options, ContextMenuPivot pivot, Vector3 worldPosition)
    {
        SetButtonVisibility(options);
        return Ask(GetPivotVector(pivot), worldPosition);
    }

    private static Vector2 GetPivotVector(ContextMenuPivot pivot) => pivot switch
    {
        ContextMenuPivot.TopLeft => new(0, 1),
        ContextMenuPivot.TopRight => new(1, 1),
        ContextMenuPivot.BottomLeft => new(0, 0),
        ContextMenuPivot.BottomRight => new(1, 0),
        ContextMenuPivot.BottomCenter => new(0.5f, 0),
        _ => new(0.5f, 0.5f),
    };

    private void SetButtonVisibility(ContextMenuOptions options)
    {
        SetVisible(Choice.Edit, options.ShowEdit);
        SetVisible(Choice.Delete, options.ShowDelete);
        SetVisible(Choice.Pin, options is { ShowPin: true, IsPinned: false });
        SetVisible(Choice.Unpin, options is { ShowPin: true, IsPinned: true });
        SetVisible(Choice.Block, options.ShowBlock);
        SetVisible(Choice.Report, options.ShowReport);
        SetVisible(Choice.Bag, options.ShowBag);
        SetVisible(Choice.Brumbit, options.ShowBrumbit);
        SetVisible(Choice.Wishlist, options.ShowWishlist);
    }

    [Template(SubLayerType.StoryFeedContextMenuLayer)]
    private GameObject Build() => Menu(
        Entry(Choice.Edit, Icon(Glyph.Edit), "storyfeed.menu.edit"),
        Entry(Choice.Delete, Icon(Glyph.Trash), "storyfeed.menu.delete"),
        Entry(Choice.Pin, Icon(Glyph.Pin), "storyfeed.menu.pin"),
        Entry(Choice.Unpin, Icon(Glyph.Pin).Turned(45), "storyfeed.menu.unpin"),
        Entry(Choice.Block, Icon(Glyph.Block), "storyfeed.menu.block"),
        Entry(Choice.Report, Icon(Glyph.Flag), "storyfeed.menu.report"),
        Entry(Choice.Bag, Icon(Icons.Bag), "storyfeed.menu.bag"),
        Entry(Choice.Brumbit, Icon(Icons.Brumbit), "storyfeed.menu.brumbit"),
        Entry(Choice.Wishlist, Icon(Icons.Heart), "storyfeed.menu.wishlist"));
}
