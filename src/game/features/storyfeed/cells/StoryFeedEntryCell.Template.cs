/*
 * Builds the text column shared by the post and comment cells and holds the widgets it creates.
 * TextColumn assigns every field here while it nests the layout, so a subclass's Build has to call
 * it before anything shows data or hands out a button's clicks. A footer passed in lands after the
 * spacer, at the far end of the heart's row.
 */
namespace App.StoryFeed;

public abstract partial class StoryFeedEntryCell<T>
{
    protected ExTmpText lblContent = null!;

    private ExTmpText lblNickname = null!;
    private ExTmpText lblLevel = null!;
    private GameObject objLevelBadge = null!;
    private ExTmpText lblCreateTime = null!;
    /// <summary>
    /// Built as rich text because FormatLinks fills it with link markup, which OnPointerClick then
    /// looks up by tap position.
    /// </summary>
    private ExTmpText lblHashTags = null!;
    /// <summary>
    /// Its grid cells take their size from StoryFeedItemCell.Size, so tile and grid change
    /// together.
    /// </summary>
    private RectTransform itemListContainer = null!;
    private ExButton btnMenu = null!;
    private ExButton btnLike = null!;
    private ExTmpText lblLikeCount = null!;
    private GameObject objHeartIconOff = null!;
    private GameObject objHeartIconOn = null!;
    /// <summary>
    /// Both ripples are built with a clear tint, so they stay unseen until something colours them.
    /// </summary>
    private ExImage sprHeartRipple1 = null!;
    private ExImage sprHeartRipple2 = null!;

    /// <summary>The column beside the author's picture; <paramref name="footer"/> goes on the heart's line.</summary>
    protected GameObject TextColumn(EngineObject? footer = null) => Column(Gap.Tight,
        Row(Gap.Tight,
            Column(Gap.None,
                Row(Gap.Tight,
                    lblNickname = Label(Theme.Heading).Shrink(),
                    objLevelBadge = Badge(Theme.Teal, lblLevel = Label(Theme.Light))).Left(),
                lblCreateTime = Label(Theme.Hint).Left()).Wide(),
            btnMenu = IconButton(Glyph.More, Theme.Bare, size: 72)),
        lblContent = Label(Theme.Body with { Color = Theme.Ink }).Left(),
        lblHashTags = Label(Theme.Accent).Left().Rich(),
        itemListContainer = Grid(MaxVisibleItems, new Vector2(StoryFeedItemCell.Size), Gap.Tight)
            .Align(TextAnchor.UpperLeft).RectTransform,
        Row(Gap.Tight,
            btnLike = ButtonOf(Theme.Bare,
                Stack(
                    sprHeartRipple1 = Icon(Glyph.Dot).Tint(Color.Clear),
                    sprHeartRipple2 = Icon(Glyph.Dot).Tint(Color.Clear),
                    objHeartIconOff = Icon(Glyph.HeartLine, 44).Tint(Theme.Muted).GameObject,
                    objHeartIconOn = Icon(Icons.Heart, 44).GameObject),
                lblLikeCount = Label(Theme.Body).OneLine()),
            Spacer(),
            footer)).Wide();
}
