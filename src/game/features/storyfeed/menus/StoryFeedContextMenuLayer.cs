/*
 * Offers the actions on a post or comment as a popup and answers with the one chosen. Build
 * creates a button for each action, and the base class keeps them by choice. Setup then shows the
 * ones the options allow and asks the base to place the panel and wait for an answer.
 */
using Choice = App.StoryFeed.StoryFeedContextMenuAction;

namespace App.StoryFeed;

/// <summary>The menu of a post, of a comment, and of the editor's add tile.</summary>
public sealed class StoryFeedContextMenuLayer : StoryFeedMenuLayer<Choice>
{
    private ExButton btnEdit = null!;
    private ExButton btnDelete = null!;
    private ExButton btnPin = null!;
    private ExButton btnUnpin = null!;
    private ExButton btnBlock = null!;
    private ExButton btnReport = null!;
    private ExButton btnBag = null!;
    private ExButton btnBrumbit = null!;
    private ExButton btnWishlist = null!;

    /// <param name="disposables">Unused: the answer completes by itself, and the screen's taps end with it.</param>
    public Observable<Choice> Setup(
        ContextMenuOptions options, ContextMenuPivot pivot, Vector3 worldPosition, CompositeDisposable? disposables = null)
    {
        SetButtonVisibility(options);
        return Ask(GetPivotVector(pivot), worldPosition);
    }

    /// <summary>As the other, kept over the place's entry when it names one.</summary>
    public Observable<Choice> Setup(ContextMenuOptions options, ContextMenuPlace place)
    {
        // Comes before Ask, which measures the panel to keep it over the entry: the visible
        // buttons decide its height.
        SetButtonVisibility(options);
        return Ask(GetPivotVector(place.Pivot), place.Position, place.Entry);
    }

    /// <summary>
    /// Fractions of the panel's size, from its lower left corner. TopRight, (1, 1), puts the upper
    /// right corner on the position, so the panel reaches left and down from there. Center and
    /// undefined values take the middle.
    /// </summary>
    public static Vector2 GetPivotVector(ContextMenuPivot pivot) => pivot switch
    {
        ContextMenuPivot.TopLeft => new(0, 1),
        ContextMenuPivot.TopRight => new(1, 1),
        ContextMenuPivot.BottomLeft => new(0, 0),
        ContextMenuPivot.BottomRight => new(1, 0),
        ContextMenuPivot.BottomCenter => new(0.5f, 0),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>
    /// Sets every button either way, so nothing stays visible from earlier options; default options
    /// show none.
    /// </summary>
    public void SetButtonVisibility(ContextMenuOptions options)
    {
        btnEdit.GameObject.SetActive(options.ShowEdit);
        btnDelete.GameObject.SetActive(options.ShowDelete);
        // ShowPin allows the pair and IsPinned picks one of them: a pinned post shows only Unpin,
        // an unpinned one only Pin, and without ShowPin both stay hidden.
        btnPin.GameObject.SetActive(options is { ShowPin: true, IsPinned: false });
        btnUnpin.GameObject.SetActive(options is { ShowPin: true, IsPinned: true });
        btnBlock.GameObject.SetActive(options.ShowBlock);
        btnReport.GameObject.SetActive(options.ShowReport);
        btnBag.GameObject.SetActive(options.ShowBag);
        btnBrumbit.GameObject.SetActive(options.ShowBrumbit);
        btnWishlist.GameObject.SetActive(options.ShowWishlist);
    }

    /// <summary>
    /// Each Entry files its button under its choice, which is what a tap on it answers. A choice
    /// used twice would keep just the later button in that table, and the earlier one would answer
    /// nothing.
    /// </summary>
    [Template(SubLayerType.StoryFeedContextMenuLayer)]
    private GameObject Build() => Menu(
        btnEdit = Entry(Choice.Edit, Icon(Glyph.Edit), "storyfeed.menu.edit"),
        btnDelete = Entry(Choice.Delete, Icon(Glyph.Trash), "storyfeed.menu.delete"),
        btnPin = Entry(Choice.Pin, Icon(Glyph.Pin), "storyfeed.menu.pin"),
        btnUnpin = Entry(Choice.Unpin, Icon(Glyph.Pin).Turned(45), "storyfeed.menu.unpin"),
        btnBlock = Entry(Choice.Block, Icon(Glyph.Block), "storyfeed.menu.block"),
        btnReport = Entry(Choice.Report, Icon(Glyph.Flag), "storyfeed.menu.report"),
        btnBag = Entry(Choice.Bag, Icon(Icons.Bag), "storyfeed.menu.bag"),
        btnBrumbit = Entry(Choice.Brumbit, Icon(Icons.Brumbit), "storyfeed.menu.brumbit"),
        btnWishlist = Entry(Choice.Wishlist, Icon(Icons.Heart), "storyfeed.menu.wishlist"));
}
