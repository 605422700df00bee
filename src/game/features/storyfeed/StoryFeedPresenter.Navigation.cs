/*
 * Takes the player from one screen of the feed to the next: a post's detail, another player's
 * page, the search, the editor and the profile. The tap callbacks start a task and forget it, and
 * the async methods behind them open, retarget or close the screens. The detail, search and editor
 * presenters are made on first use and kept in fields, while the player's page is made with its
 * layer and dropped with it. The pair userLayer and userPresenter tells whether such a page is up,
 * and a null layer tells that it has no tabs below it.
 */
using Tab = App.StoryFeed.StoryFeedLayer.StoryFeedTabType;
using UserSubTab = App.StoryFeed.StoryFeedUserView.UserSubTabType;

namespace App.StoryFeed;

// Where the taps of the sub-presenters lead. The callbacks start their work and do not wait for it.
public sealed partial class StoryFeedPresenter
{
    /// <summary>
    /// An empty mid stands for a deleted user and gets a dialog. The player's own avatar leads
    /// nowhere; the tap is only logged.
    /// </summary>
    private void OnAvatarClicked(string mid)
    {
        LogEvent(EventLogKey.FeedAvatarTouch);
        // Tested first, because an empty mid also differs from the player's own and would
        // otherwise open a page for nobody.
        if (string.IsNullOrEmpty(mid))
        {
            ShowDeletedUserDialogAsync().Forget();
        }
        else if (mid != userModel.Mid)
        {
            ShowUserProfileAsync(mid).Forget();
        }
    }

    private void OnContentClicked(StoryFeedPostData postData)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.FeedItemTouch, "feedId", postData.PostId);
        OpenDetailAsync(postData).Forget();
    }

    private void OnHashTagClicked(string tag)
    {
        LogEvent(EventLogKey.FeedKeywordTouch);
        OpenSearchWithHashTagAsync(tag).Forget();
    }

    /// <summary>
    /// Unlike a tap on the own avatar, a mention of the player leads to the own tab. With no tabs
    /// open, SwitchTabAsync finds its fields null and does nothing.
    /// </summary>
    private void OnMentionClicked(string mid) =>
        (mid == userModel.Mid ? SwitchTabAsync(Tab.My) : ShowUserProfileAsync(mid)).Forget();

    private void OnProfileClicked(string mid)
    {
        LogEvent(EventLogKey.FeedProfileTouch);
        OpenProfileAsync(mid).Forget();
    }

    private void OnEditClicked(StoryFeedPostData postData) => OpenEditPostAsync(postData).Forget();

    private void OnDetailDirtyClose() => RefreshCurrentFeedAfterDetailCloseAsync().Forget();

    private void OnUserBlocked(string blockedMid) => OnUserBlockedAsync(blockedMid).Forget();

    /// <summary>
    /// Closes the page only when it belongs to the blocked player; a page of someone else stays.
    /// </summary>
    private async Task OnUserBlockedAsync(string blockedMid)
    {
        if (userPresenter?.GetTargetMid() == blockedMid)
        {
            await CloseUserLayerAsync();
        }
    }

    /// <summary>
    /// With a player's page up, the page is refreshed in place and the player stays there.
    /// Otherwise the own tab opens on the sub tab that fits the new post.
    /// </summary>
    private void OnPostCreateCompleted(StoryFeedPostType postType) =>
        (userLayer != null && userPresenter != null ? RefreshUserLayerAsync() : SwitchToMyTabAndRefreshAsync(postType)).Forget();

    private async Task ShowDeletedUserDialogAsync()
    {
        var dialog = await session.LayerHandler.AddDialog(LayerType.Front, session.Disposable);
        // Waits for the dialog's first answer; the session's token ends the wait when the scene
        // goes.
        await dialog.Setup("storyfeed.dialog.deleted_user.title", "storyfeed.dialog.deleted_user.body", "common.button.close")
            .FirstAsync(session.Token);
    }

    private async Task OpenPostDetailByIdAsync(string postId, FeedCategory feedCategory)
    {
        // Without a response nothing opens, and the screen below stays as it is.
        if (await model.GetPostAsync(postId, feedCategory) is { } response)
        {
            await OpenDetailAsync(response.Post.ToPostData(model.ItemMaster));
        }
    }

    private async Task OpenDetailAsync(StoryFeedPostData postData)
    {
        // One detail presenter serves one post after another. The callbacks are handed over before
        // OpenAsync, so that taps have somewhere to go once the screen shows.
        var detail = detailPresenter ??= new StoryFeedDetailPresenter(session);
        detail.SetAvatarClickedCallback(OnAvatarClicked);
        detail.SetEditClickedCallback(OnEditClicked);
        detail.SetDirtyCloseCallback(OnDetailDirtyClose);
        detail.SetUserBlockedCallback(OnUserBlocked);
        detail.SetMentionClickedCallback(OnMentionClicked);
        detail.SetHashTagClickedCallback(OnHashTagClicked);
        await detail.OpenAsync(postData, await GetCachedFriendListAsync());
    }

    /// <summary>
    /// Another player's page over the feed; one at a time, and retargeted for the next player. A request that overlaps one still
    /// adding its screen gets none, and leaves that one alone.
    /// </summary>
    private async Task ShowUserProfileAsync(string mid)
    {
        if (userLayer != null && userPresenter?.GetTargetMid() == mid)
        {
            return;
        }

        // A page is up for another player: its layer is kept and only the target changes.
        if (userLayer != null && userPresenter != null)
        {
            await SwitchUserLayerTargetAsync(mid);
            return;
        }

        if (await session.AddAsync<StoryFeedUserLayer>(SubLayerType.StoryFeedUserLayer) is not { } screen)
        {
            return;
        }

        // Set only once the screen is there, so both checks above still see null while a first
        // request is adding it; AddAsync is what turns the second away.
        userLayer = screen;
        screen.KeepToastsOffTheCard();
        screen.ShowImmediately(false);
        try
        {
            // The local keeps the presenter through the awaits below, since a close during them
            // sets the field to null.
            var page = userPresenter = NewUserPresenter(screen.GetUserView(), mid, () => CloseUserLayerAsync().Forget());
            await page.InitializeAsync();
            await page.ActivateAsync();
            screen.OnClickBack().SubscribeAwaitDrop(async (_, _) => await CloseUserLayerAsync()).AddTo(session.Disposable);
        }
        finally
        {
            // The layer may have been removed while the page was filling, so it is shown only if
            // it still exists.
            if (screen.IsAlive())
            {
                screen.ShowImmediately(true);
            }

            // The detail and the search close only after the page is visible, so they cover it
            // until then. Standing in the finally, this also runs when filling fails.
            await (detailPresenter is { IsOpen: true } detail ? detail.CloseAsync() : Task.CompletedTask);
            await (searchPresenter is { IsOpen: true } search ? search.CloseAsync() : Task.CompletedTask);
        }
    }

    private async Task SwitchUserLayerTargetAsync(string mid)
    {
        await (detailPresenter is { IsOpen: true } detail ? detail.CloseAsync() : Task.CompletedTask);
        // Read again after the await, because the page may have been closed while the detail was
        // closing.
        if (userPresenter is not { } page)
        {
            return;
        }

        // The target and the sub tab are set before ActivateAsync, so the page is activated for
        // the new player and starts on Feed, whatever sub tab the last one was left on.
        page.SetTargetMid(mid);
        userLayer?.GetUserView().UpdateSubTabState(UserSubTab.Feed);
        await page.ActivateAsync();
    }

    /// <summary>With no tabs below it, the page is the whole scene, and its closing closes that.</summary>
    private async Task CloseUserLayerAsync()
    {
        if (layer == null)
        {
            await CloseAsync();
            return;
        }

        userPresenter?.Dispose();
        userPresenter = null;
        if (userLayer != null)
        {
            // Cleared before the await, so a second close arriving during the removal does not
            // remove the layer again.
            userLayer = null;
            await session.RemoveAsync(SubLayerType.StoryFeedUserLayer);
        }
    }

    /// <summary>
    /// Makes the search presenter on first use and sets its callbacks just that once; later calls
    /// return the same one.
    /// </summary>
    private StoryFeedSearchPresenter Search()
    {
        if (searchPresenter == null)
        {
            searchPresenter = new StoryFeedSearchPresenter(session);
            searchPresenter.SetUserProfileRequestedCallback(ShowUserProfileAsync);
            searchPresenter.SetContentClickedCallback(OnContentClicked);
            searchPresenter.SetAvatarClickedCallback(OnAvatarClicked);
        }

        return searchPresenter;
    }

    private Task OpenSearchAsync() => Search().OpenAsync(playSearchBarAnimation: true);

    private Task OpenSearchWithHashTagAsync(string tag) => Search().OpenWithKeywordAsync(tag, FeedSearchType.Hashtag);

    /// <summary>A block made in the profile takes the player's page and posts out of the feed, as one made here does.</summary>
    private Task OpenProfileAsync(string mid)
    {
        // Subscribed before the profile opens, so that no block made there is missed. Blocks of
        // other players are passed over, as are those made while no ProfileLayer exists, and
        // Take(1) ends it after the first match.
        userModel.userProfileEntity.OnBlocked
            .Where(blocked => blocked == mid && layerHandler.Exists(LayerType.Middle, SubLayerType.ProfileLayer)).Take(1)
            .SubscribeAwait(async (_, _) => await FollowBlockAsync(mid)).AddTo(session.Disposable);
        return Openers.Of<IFriendsOpener>().OpenProfileAsync(
            new(sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, session.ColorModel,
                deeplinkManager),
            session.Disposable, mid);
    }

    private async Task FollowBlockAsync(string mid)
    {
        if (userPresenter?.GetTargetMid() == mid)
        {
            await CloseUserLayerAsync();
        }

        // If the page was the whole scene, the close above has already dropped the presenters, and
        // this finds nothing to refresh.
        await RefreshCurrentFeedAsync();
    }

    /// <summary>
    /// Places the popup above the button's position by half its height plus 20, scaled to the
    /// world: a height of 100 at a scale of 0.5 gives (20 + 50) * 0.5 = 35. Without a button it is
    /// the zero vector.
    /// </summary>
    private static Vector3 CalculatePopupPosition(RectTransform? postButtonTransform) => postButtonTransform == null
        ? Vector3.Zero
        : postButtonTransform.Position
            + (Vector3.Up * postButtonTransform.LossyScale.Y * (20 + (postButtonTransform.Rect.Height / 2)));

    private async Task ShowPostSelectionPopupAsync(CancellationToken token)
    {
        if (await session.AddAsync<StoryFeedPostTypeLayer>(SubLayerType.StoryFeedPostTypeLayer) is not { } popup)
        {
            return;
        }

        var choice = await popup.Setup(CalculatePopupPosition(layer?.GetPostButtonTransform()), session.Disposable)
            .FirstAsync(token);
        // None means that no type was picked, and no editor opens.
        if (choice != StoryFeedPostType.None)
        {
            await OpenCreatePostAsync(choice);
        }
    }

    /// <summary>
    /// One editor serves both new and edited posts; it is made on first use, with its completion
    /// callback set once.
    /// </summary>
    private StoryFeedEditorPresenter Editor()
    {
        if (postEditorPresenter == null)
        {
            postEditorPresenter = new StoryFeedEditorPresenter(session);
            postEditorPresenter.SetCreateCompletedCallback(OnPostCreateCompleted);
        }

        return postEditorPresenter;
    }

    /// <summary>A post made here goes on the player's own board.</summary>
    private async Task OpenCreatePostAsync(StoryFeedPostType postType) =>
        await Editor().OpenAsync(postType, targetMid: null, existingPost: null, await GetCachedFriendListAsync());

    private async Task OpenEditPostAsync(StoryFeedPostData postData)
    {
        // General becomes Feed; any other category, Unknown included, is edited as GarageTalk.
        var postType = postData.FeedCategory == FeedCategory.General ? StoryFeedPostType.Feed : StoryFeedPostType.GarageTalk;
        await Editor().OpenAsync(postType, targetMid: null, postData, await GetCachedFriendListAsync());
    }

    private async Task SwitchToMyTabAndRefreshAsync(StoryFeedPostType postType)
    {
        await SwitchTabAsync(Tab.My, postType == StoryFeedPostType.Feed
            ? StoryFeedMyView.MySubTabType.Feed
            : StoryFeedMyView.MySubTabType.GarageTalk);
        await (myPresenter?.RefreshAsync() ?? Task.CompletedTask);
        // A detail still open over the tab is refreshed too, after the list below it.
        await (detailPresenter is { IsOpen: true } detail ? detail.RefreshAsync() : Task.CompletedTask);
    }

    /// <summary>
    /// Refreshes the page first, then a detail open over it; either is skipped when absent.
    /// </summary>
    private async Task RefreshUserLayerAsync()
    {
        await (userPresenter?.RefreshAsync() ?? Task.CompletedTask);
        await (detailPresenter is { IsOpen: true } detail ? detail.RefreshAsync() : Task.CompletedTask);
    }

    /// <summary>After a change in the detail: the player's page over the tabs, else the tab on show.</summary>
    private Task RefreshCurrentFeedAfterDetailCloseAsync() =>
        userLayer != null && userPresenter != null ? userPresenter.RefreshAsync() : RefreshActiveTabAsync();

    private Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        if (info.ApiName != "storyfeed")
        {
            return Task.CompletedTask;
        }

        AnalyticService.Instance.LogEvent(EventLogKey.FeedDeeplinkEvent, "apiName", info.ApiName);
        // The arms are tried in order. Layer "user" with target "m1" opens that player's page.
        // Layer "detail" with an empty target fails the second arm, and the third shuts it out by
        // name, so it does nothing even with action "my". A link without a layer and with action
        // "my" opens the own tab.
        return (info.GetParameter("layer"), info.GetParameter("target"), info.GetParameter("action")) switch
        {
            ("user", { Length: > 0 } mid, _) => ShowUserProfileAsync(mid),
            ("detail", { Length: > 0 } postId, _) => OpenPostDetailByIdAsync(postId, FeedCategory.Unknown),
            (not ("user" or "detail"), _, "my") => SwitchTabAsync(Tab.My),
            _ => Task.CompletedTask,
        };
    }
}
