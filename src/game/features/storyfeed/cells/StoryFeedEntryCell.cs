/*
 * Fills the part of a row that posts and comments share and turns taps on it into streams. A
 * subclass binds its record and then calls ShowEntry, which reads Data, writes the labels and
 * rebuilds the item tiles. Detail mode and the item opener are read during that rebuild, so both
 * have to be set first. Wish changes from the opener go into the record's own list and onto the
 * tiles, which share one order: tile i shows item i. A tap on the row is resolved to a mention, a
 * hashtag or the body.
 */
namespace App.StoryFeed;

/// <summary>What the cells of a post and of a comment share: author, text, links, items, heart and menu.</summary>
public abstract partial class StoryFeedEntryCell<T> : ScrollViewItemBase<T>, IPointerClickHandler where T : StoryFeedEntryData
{
    /// <summary>
    /// Tiles shown before the list is expanded; the last of them then carries the count of the
    /// rest.
    /// </summary>
    private const int MaxVisibleItems = 4;
    /// <summary>
    /// Marks a mention's link id. A hashtag cannot imitate it, since escaping turns its colon into
    /// %3A: the tag "mention:x" is stored as "mention%3Ax" and reads back as a hashtag.
    /// </summary>
    private const string MentionLink = "mention:";

    private readonly Subject<string> onClickHashTag = new();
    private readonly Subject<string> onClickMention = new();
    private readonly List<StoryFeedItemCell> itemCells = [];
    /// <summary>
    /// Holds one subscription at a time: assigning a new one, or null, disposes the one before.
    /// </summary>
    private readonly SerialDisposable wishChanges = new();
    private IItemDetailOpener? itemDetailOpener;

    // The record's own list, so that a wish changed here reaches the record.
    private List<(UseItemData Item, bool IsWished)> currentItems = [];
    /// <summary>
    /// Copied into isExpanded by ShowEntry, so a change takes effect at the next ShowEntry.
    /// </summary>
    private bool isDetailMode;
    private bool isExpanded;

    public Observable<Unit> OnClickLike() => btnLike.OnClickAsObservable();

    public Observable<Unit> OnClickMenu() => btnMenu.OnClickAsObservable();

    public Observable<string> OnClickHashTag() => onClickHashTag;

    public Observable<string> OnClickMention() => onClickMention;

    /// <summary>In detail mode all items show from the start.</summary>
    public void SetDetailMode(bool detail) => isDetailMode = detail;

    public void SetMenuVisible(bool visible) => btnMenu.GameObject.SetActive(visible);

    public void SetItemDetailOpener(IItemDetailOpener? opener)
    {
        // Rows are bound again and again with the same opener; the check keeps the running
        // subscription in that case.
        if (opener != itemDetailOpener)
        {
            itemDetailOpener = opener;
            wishChanges.Disposable = opener?.WishChanged.Subscribe(wish => UpdateItemWishData(wish.itemId, wish.onWish));
        }
    }

    public bool IsMenuButtonAboveScreenHalf() =>
        RectTransformUtility.ScreenRect(btnMenu.RectTransform).Center.Y > Screen.Height / 2f;

    public Vector3 GetMenuButtonWorldPosition() => btnMenu.Transform.Position;

    public void ExpandItemList()
    {
        isExpanded = true;
        UpdateItemList();
    }

    /// <summary>
    /// Goes through the whole list without stopping at a match, as the same item may be attached
    /// twice. Items beyond the visible tiles have no cell yet; their stored flag is used when the
    /// list expands.
    /// </summary>
    public void UpdateItemWishData(string itemId, bool isWish)
    {
        for (var i = 0; i < currentItems.Count; i++)
        {
            if (currentItems[i].Item.MainId == itemId)
            {
                currentItems[i] = (currentItems[i].Item, isWish);
                itemCells.ElementAtOrDefault(i)?.UpdateWish(isWish);
            }
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // With no links the label is inactive, so the lookup is skipped and the tap counts as one
        // on the body.
        var link = lblHashTags.IsActiveAndEnabled
            ? lblHashTags.FindLinkAt(eventData.Position, lblHashTags.Canvas?.EventCamera)
            : null;
        if (string.IsNullOrEmpty(link))
        {
            OnClickBody();
        }
        else if (ReadLink(link) is (true, var mid))
        {
            onClickMention.OnNext(mid);
        }
        else
        {
            onClickHashTag.OnNext(ReadLink(link).Target);
        }
    }

    /// <summary>
    /// The links of a mention and of hashtags, joined by spaces: a mention reads "@nickname", a hashtag "#tag".
    /// </summary>
    internal static string FormatLinks(MentionData? mention, List<string> tags) =>
        string.Join(' ', FormatMentionWithLink(mention).Concat(FormatHashTagsWithLinks(tags)));

    /// <summary>What a link of <see cref="FormatLinks"/> points at: a player's id, or a hashtag.</summary>
    internal static (bool IsMention, string Target) ReadLink(string link) =>
        link.StartsWith(MentionLink, StringComparison.Ordinal)
        ? (true, Uri.UnescapeDataString(link[MentionLink.Length..]))
        : (false, Uri.UnescapeDataString(link));

    protected virtual void OnClickBody()
    {
    }

    protected void ShowEntry(string nickname, int level)
    {
        (isExpanded, currentItems) = (isDetailMode, Data.Items);
        (lblNickname.Text, lblContent.Text) = (nickname, Data.Content);
        // A level of zero or less hides the badge, and its old text stays behind unseen.
        objLevelBadge.SetActive(level > 0);
        if (level > 0)
        {
            lblLevel.Text = $"Lv. {level}";
        }

        lblCreateTime.Text = Data.CreatedTime.ToRelativeDateText();
        lblHashTags.Text = FormatLinks(Data.Mention, Data.HashTags);
        lblHashTags.GameObject.SetActive(lblHashTags.Text.Length > 0);
        UpdateItemList();
        UpdateHeartIcon();
    }

    protected override void OnDestroy()
    {
        // Ended before the rest is torn down, so that no wish change reaches tiles being
        // destroyed.
        wishChanges.Dispose();
        base.OnDestroy();
        Disposable.Dispose(onClickMention, onClickHashTag);
    }

    /// <summary>
    /// A mention without an id gives no link at all; one with an id but an empty nickname still
    /// gives a link, under a placeholder name.
    /// </summary>
    private static IEnumerable<string> FormatMentionWithLink(MentionData? mention) => mention is { Mid.Length: > 0 }
        ? [Link(MentionLink, mention.Mid, "@" + (mention.Nickname.Length > 0 ? mention.Nickname : "[NoNickname]"))]
        : [];

    private static IEnumerable<string> FormatHashTagsWithLinks(List<string> tags) => tags.Select(tag => Link("", tag, "#" + tag));

    // Ids and names come from other players: neither may be read as markup.
    private static string Link(string kind, string id, string shown) =>
        $"<link=\"{kind}{Uri.EscapeDataString(id)}\">{shown.EscapeMarkup()}</link>";

    /// <summary>
    /// Rebuilds all tiles from currentItems. With 6 items and no expansion, 4 tiles are made and
    /// the fourth reads "+2"; a tap on that overlay rebuilds with all 6.
    /// </summary>
    private void UpdateItemList()
    {
        itemListContainer.ClearChildren();
        itemCells.Clear();
        itemListContainer.GameObject.SetActive(currentItems.Count > 0);
        foreach (var (item, isWished) in currentItems.Take(isExpanded ? int.MaxValue : MaxVisibleItems))
        {
            var tile = Templates.Create<StoryFeedItemCell>(itemListContainer);
            tile.Setup(item, isWished);
            tile.SetUseAnimation(false);
            itemCells.Add(tile);
            // The opener is captured by each tile's subscription, so a different opener reaches
            // the tiles only at the next rebuild.
            if (itemDetailOpener is { } opener)
            {
                (opener.InteractionMode == ItemInteractionMode.Click ? tile.OnItemClick() : tile.OnItemLongPress())
                    .SubscribeAwaitDrop(async (tapped, _) => await opener.OpenItemDetailAsync(tapped.Item, tapped.IsWished))
                    .AddTo(tile);
            }
        }

        // More items than tiles means that at least one tile was made, so indexing the last one
        // cannot fail.
        if (currentItems.Count > itemCells.Count)
        {
            itemCells[^1].SetMoreCount(currentItems.Count - itemCells.Count);
            itemCells[^1].OnClickMore().Subscribe(_ => ExpandItemList()).AddTo(itemCells[^1]);
        }
    }
}
