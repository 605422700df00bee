/*
 * Keeps the attachments and the mention of the open editor. A tap on the add cell opens a menu,
 * the menu opens a picker, and the picker's answer goes through Merge, which works out what to
 * take away and what to add before the screen is redrawn. The attachment list and the key sets
 * must change together, and InitAttachments has to empty them before anything is restored. The
 * mention has no field here: the friend picker's choice is written to the screen, and the rest of
 * the presenter reads it back from there.
 */
namespace App.StoryFeed;

// The attachments and the mention. Each attachment remembers which picker added it, because a picker may take away only what
// it shows: restored ones, and those that another picker added, are out of its reach.
public sealed partial class StoryFeedEditorPresenter
{
    /// <summary>
    /// Its order is the order handed to the screen, so the index that a delete reports is also an
    /// index into this list.
    /// </summary>
    private readonly List<UseItemData> selectedAttachments = [];
    private readonly HashSet<ItemKey> bagAttachedKeys = [];
    private readonly HashSet<ItemKey> brumbitAttachedKeys = [];
    private readonly HashSet<ItemKey> wishlistAttachedKeys = [];

    /// <summary>
    /// Each read builds a new array, but it holds the sets themselves, so clearing or removing
    /// through it changes the fields.
    /// </summary>
    private HashSet<ItemKey>[] SourceSets => [bagAttachedKeys, brumbitAttachedKeys, wishlistAttachedKeys];

    private void InitAttachments()
    {
        selectedAttachments.Clear();
        // The presenter outlives a screen: keys left from the last opening would let a picker take
        // away attachments it did not add in this one.
        Array.ForEach(SourceSets, keys => keys.Clear());
        layer?.InitAttachmentGrid(OnClickAddAttachment, OnDeleteAttachment);
    }

    /// <summary>Restored attachments belong to no picker.</summary>
    private void SetAttachments(StoryFeedEditorLayer screen, IEnumerable<UseItemData> items)
    {
        // No key set is touched and no button updated: InitAttachments has just emptied the sets,
        // and FillHiddenAsync updates the button once the snapshot is taken.
        selectedAttachments.Clear();
        selectedAttachments.AddRange(items);
        screen.SetAttachmentItems(selectedAttachments);
        screen.UpdateItemCount(selectedAttachments.Count);
    }

    private void OnClickAddAttachment()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.FeedAttachAddTouch);
        ShowAttachmentMenuAsync().Forget();
    }

    private async Task ShowAttachmentMenuAsync()
    {
        if (layer is not { } screen)
        {
            return;
        }

        var options = new ContextMenuOptions(ShowBag: true, ShowBrumbit: true, ShowWishlist: true);
        await HandleAttachmentMenuAction(
            await session.ShowMenuAsync(options, (ContextMenuPivot.TopLeft, screen.GetAddCellWorldPosition())));
    }

    private Task HandleAttachmentMenuAction(StoryFeedContextMenuAction action) => action switch
    {
        StoryFeedContextMenuAction.Bag => OpenInventoryAsync(),
        StoryFeedContextMenuAction.Brumbit => OpenBrumbitBagAsync(),
        StoryFeedContextMenuAction.Wishlist => OpenWishlistAsync(),
        _ => Task.CompletedTask,
    };

    /// <summary>
    /// The wishlist may take away only those attachments that it showed when it opened. With no room left it does not open.
    /// </summary>
    private async Task OpenWishlistAsync()
    {
        if (selectedAttachments.Count >= MaxAttachmentCount)
        {
            return;
        }

        var pick = await Openers.Of<IWishlistOpener>().PickAsync(
            session.Services, layerDisposable ?? session.Disposable, selectedAttachments.Select(item => item.Key),
            MaxAttachmentCount, selectedAttachments.Count);
        // Null leaves the attachments as they are, whereas an empty list is an answer too: it
        // takes away what the wishlist showed.
        if (await pick.Chosen is { } chosen)
        {
            OnWishlistItemsSelected(chosen, [.. pick.Shown]);
        }
    }

    /// <summary>
    /// A shown item may have been added by another picker, so its key must leave whichever set
    /// holds it, not just the wishlist's.
    /// </summary>
    private void OnWishlistItemsSelected(List<UseItemData>? items, HashSet<ItemKey>? initialVisibleInWishlist) =>
        Merge(items ?? [], initialVisibleInWishlist ?? [], SourceSets, wishlistAttachedKeys);

    /// <summary>The bag hands back all it has chosen, also what it does not show, and may take away only what it shows.</summary>
    private async Task OpenInventoryAsync()
    {
        var pick = await Openers.Of<IInventoryOpener>().PickAsync(
            session.Services, layerDisposable ?? session.Disposable,
            selectedAttachments.ConvertAll(item => new GiftItemData(item)), MaxAttachmentCount, selectedAttachments.Count);
        if (await pick.Chosen is { } chosen)
        {
            OnInventoryItemsSelected([.. chosen], [.. pick.Shown]);
        }
    }

    private async Task OpenBrumbitBagAsync()
    {
        // Unlike the wishlist, this picker also opens at the limit, so its earlier choices can
        // still be swapped or dropped there.
        var pick = await Openers.Of<IBrumbitBagOpener>().PickAsync(
            session.Services, layerDisposable ?? session.Disposable, null, [.. brumbitAttachedKeys], MaxAttachmentCount,
            selectedAttachments.Count);
        if (await pick.Chosen is { } chosen)
        {
            OnBrumbitBagItemsSelected(chosen);
        }
    }

    private void OnInventoryItemsSelected(List<UseItemData>? items, HashSet<ItemKey>? initialVisibleInBag) =>
        Merge(items ?? [], initialVisibleInBag ?? [], SourceSets, bagAttachedKeys);

    /// <summary>
    /// The picker's own record takes the place of the shown keys: a brumbit it did not add, such as
    /// a restored one, stays even when the answer lacks it.
    /// </summary>
    private void OnBrumbitBagItemsSelected(List<CustomizeBrumbitData>? brumbits) =>
        Merge(
            brumbits?.ConvertAll(brumbit => brumbit.brumbitItemData.Data) ?? [],
            [.. brumbitAttachedKeys],
            [brumbitAttachedKeys],
            brumbitAttachedKeys);

    /// <param name="removable">The keys the picker showed chosen at first; those it hands back no longer are taken away.</param>
    /// <param name="leaves">The sets that a taken-away key leaves.</param>
    /// <param name="addedTo">The set that records what this picker added.</param>
    private void Merge(
        List<UseItemData> chosen, IEnumerable<ItemKey> removable, HashSet<ItemKey>[] leaves, HashSet<ItemKey> addedTo)
    {
        // With A, B and C attached, B and C removable, and B and D chosen, C goes and D is
        // appended, giving A, B, D. A stays although it was not chosen, because it was not
        // removable.
        var chosenKeys = chosen.Select(item => item.Key).ToHashSet();
        // Removals come first because they free room: at the limit, one item can still be swapped
        // for another. ToList settles the keys before the loop changes any set.
        foreach (var key in removable.Where(key => !chosenKeys.Contains(key)).ToList())
        {
            if (selectedAttachments.FindIndex(item => item.Key.Equals(key)) is >= 0 and var index)
            {
                selectedAttachments.RemoveAt(index);
            }

            // This runs even when the list no longer held the key, so the given sets keep no key
            // of an attachment that is already gone.
            Array.ForEach(leaves, keys => keys.Remove(key));
        }

        var present = selectedAttachments.Select(item => item.Key).ToHashSet();
        // Where is evaluated lazily, item by item, so a key added to present below also filters
        // out a second copy later in the same answer.
        foreach (var item in chosen.Where(item => !present.Contains(item.Key)))
        {
            // The remaining choices are dropped without a message, so at the limit the earlier
            // ones in the picker's order win.
            if (selectedAttachments.Count >= MaxAttachmentCount)
            {
                break;
            }

            selectedAttachments.Add(item);
            present.Add(item.Key);
            addedTo.Add(item.Key);
        }

        RefreshAttachments();
    }

    private void OnDeleteAttachment(int index)
    {
        if (index < 0 || index >= selectedAttachments.Count)
        {
            return;
        }

        // The key must be read before RemoveAt, after which the index points at the next item or
        // past the end.
        var key = selectedAttachments[index].Key;
        selectedAttachments.RemoveAt(index);
        Array.ForEach(SourceSets, keys => keys.Remove(key));
        layer?.RemoveAttachmentItem(index);
        layer?.UpdateItemCount(selectedAttachments.Count);
        UpdatePostingButtonState(null);
    }

#pragma warning disable IDE0051 // the editor offers this single add, though no picker calls it yet
    /// <summary>
    /// The item enters no key set, so it stands as a restored one does, and one cell is added
    /// instead of setting the whole grid again.
    /// </summary>
    private void OnAttachmentSelected(UseItemData? item)
    {
        if (item == null || selectedAttachments.Count >= MaxAttachmentCount)
        {
            return;
        }

        selectedAttachments.Add(item);
        layer?.AddAttachmentItem(item);
        layer?.UpdateItemCount(selectedAttachments.Count);
        UpdatePostingButtonState(null);
    }
#pragma warning restore IDE0051

    private void RefreshAttachments()
    {
        layer?.SetAttachmentItems(selectedAttachments);
        layer?.UpdateItemCount(selectedAttachments.Count);
        UpdatePostingButtonState(null);
    }

    private async Task OpenFriendSelectLayerAsync()
    {
        var candidates = await GetMentionCandidatesAsync();
        // The editor may have closed while the friends were fetched, so its disposable is read
        // only now; without one, no picker opens.
        if (layerDisposable is not { } opening
            || await session.AddAsync<StoryFeedFriendSelectLayer>(SubLayerType.StoryFeedFriendSelectLayer) is not { } picker)
        {
            return;
        }

        await picker.SetupAsync(candidates, opening);
        // The subscriptions belong to the editor's opening, not to the picker, so closing the
        // editor ends them as well.
        picker.OnFriendSelected().Subscribe(user => OnFriendSelected(user, picker)).AddTo(opening);
        picker.OnClickClose().SubscribeAwaitDrop(async (_, _) => await CloseFriendSelectLayerAsync()).AddTo(opening);
    }

    /// <summary>
    /// Each player once, in the order first met, never the player: friends, then those taking part in the post.
    /// </summary>
    private async Task<PageObject<UserProfileData>> GetMentionCandidatesAsync()
    {
        var own = session.UserModel.Mid;
        // TryAdd keeps the first entry for a mid: a friend who also commented keeps the friend's
        // profile, not the one built from the comment.
        var candidates = new Dictionary<string, UserProfileData>();
        void Add(UserProfileData user)
        {
            if (!string.IsNullOrEmpty(user.mid) && user.mid != own)
            {
                candidates.TryAdd(user.mid, user);
            }
        }

        (cachedFriendList ?? await session.FetchFriendListAsync()).ForEach(Add);
        if (editorMode == StoryFeedEditorMode.Comment)
        {
            // An empty offer counts as none and falls back to the author and the commenters; a
            // filled one replaces them.
            if (mentionableUsers is { Count: > 0 } offered)
            {
                offered.ForEach(user => Add(MentionData.FirstOf([user])!.ToProfile(user.BrumbitThumb)));
            }
            else
            {
                if (targetPostData is { } post)
                {
                    Add(new MentionData(post.Mid, post.Nickname, post.Lv, post.ProfileFaceThumb).ToProfile(post.BrumbitThumb));
                }

                targetCommentList?.ForEach(c =>
                    Add(new MentionData(c.AuthorMid, c.AuthorNickname, c.AuthorLevel, c.AuthorThumbUrl).ToProfile()));
            }
        }

        // One page holds everybody: three candidates give a total of 3 and a page size of 3.
        var list = candidates.Values.ToList();
        return new PageObject<UserProfileData> { List = list, TotalCount = list.Count, CountPerPage = list.Count };
    }

    private void OnFriendSelected(UserProfileData? user, StoryFeedFriendSelectLayer selectLayer)
    {
        if (user == null || layer is not { } screen)
        {
            return;
        }

        screen.SetSelectedFriend(user);
        CloseFriendSelectLayerAsync().Forget();
        // A changed mention can make an edited post dirty, which is what enables its button.
        UpdatePostingButtonState(null);
    }

    private Task CloseFriendSelectLayerAsync() => session.RemoveAsync(SubLayerType.StoryFeedFriendSelectLayer);

    private void ClearSelectedFriend()
    {
        layer?.ClearSelectedFriend();
        UpdatePostingButtonState(null);
    }
}
