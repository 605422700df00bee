using Tab = App.StoryFeed.StoryFeedLayer.StoryFeedTabType;

namespace App.StoryFeed;

public sealed partial class StoryFeedPresenter
{
    private StoryFeedUserLayer? userLayer;
    private StoryFeedUserPresenter? userPresenter;

    public void OnAvatarClicked(string mid)
    {
        LogEvent(EventLogKey.FeedAvatarTouch);
        if (mid != session.OwnMid)
        {
            (mid.Length == 0 ? ShowDeletedUserDialogAsync() : ShowUserProfileAsync(mid)).Forget();
        }
    }

    public void OnContentClicked(StoryFeedPostData postData)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.FeedItemTouch, "feedId", postData.PostId);
        detailPresenter.OpenAsync(postData).Forget();
    }

    public void OnHashTagClicked(string tag)
    {
        LogEvent(EventLogKey.FeedKeywordTouch);
        searchPresenter.OpenWithKeywordAsync(tag, FeedSearchType.Hashtag).Forget();
    }

    public void OnMentionClicked(string mid) => (mid == session.OwnMid ? SwitchTabAsync(Tab.My) : ShowUserProfileAsync(mid)).Forget();

    public void OnEditClicked(StoryFeedPostData postData) =>
        OpenEditorAsync(postData.FeedCategory == FeedCategory.General ? StoryFeedPostType.Feed : StoryFeedPostType.GarageTalk, postData).Forget();

    private static Vector3 CalculatePopupPosition(RectTransform button) =>
        button.Position + Vector3.Up * button.LossyScale.Y * (20 + button.Rect.Height / 2);

    private async Task ShowDeletedUserDialogAsync()
    {
        var dialog = await session.Services.Layer.AddDialog(LayerType.Front, session.Disposable);
        await dialog.Setup("storyfeed.dialog.deleted_user.title", "storyfeed.dialog.deleted_user.body", "common.button.close").FirstAsync(session.Token);
    }

    private async Task ShowUserProfileAsync(string mid)
    {
        if (userPresenter == null)
        {
            await OpenUserLayerAsync(mid, onGarageTalk: false);
        }
        else if (userPresenter.GetTargetMid() != mid)
        {
            await SwitchUserLayerTargetAsync(userPresenter, mid);
        }

        await detailPresenter.CloseAsync();
        await searchPresenter.CloseAsync();
    }

    private async Task OpenUserLayerAsync(string mid, bool onGarageTalk)
    {
        // A request that overlaps an earlier one gets no screen, and must leave that one's alone.
        if (await session.AddAsync<StoryFeedUserLayer>(SubLayerType.StoryFeedUserLayer) is not { } screen)
        {
            return;
        }

        (userLayer, userPresenter) = (screen, new StoryFeedUserPresenter(session, this, screen.GetUserView()));
        userPresenter.SetTargetMid(mid);
        userPresenter.Initialize();
        screen.GetUserView().UpdateSubTabState(onGarageTalk);
        On(screen.OnClickBack(), CloseUserLayerAsync);
        await screen.FillHiddenAsync(userPresenter.ActivateAsync);
    }

    private Task SwitchUserLayerTargetAsync(StoryFeedUserPresenter page, string mid)
    {
        page.SetTargetMid(mid);
        userLayer!.GetUserView().UpdateSubTabState(second: false);
        return page.ActivateAsync();
    }

    /// <summary>A page with no tabs below it is the whole scene.</summary>
    private async Task CloseUserLayerAsync()
    {
        if (layer == null)
        {
            Close();
            return;
        }

        (userLayer, userPresenter) = (null, null);
        await session.RemoveAsync(SubLayerType.StoryFeedUserLayer);
    }

    private async Task OpenPostDetailByIdAsync(string postId, FeedCategory feedCategory)
    {
        if (await session.Model.GetPostAsync(postId, feedCategory) is { } response)
        {
            await detailPresenter.OpenAsync(response.Post.ToPostData(session.Model.ItemMaster));
        }
    }

    private Task OpenSearchAsync()
    {
        LogEvent(EventLogKey.FeedSearchTouch);
        return searchPresenter.OpenAsync(playSearchBarAnimation: true);
    }

    private async Task ShowPostSelectionPopupAsync()
    {
        LogEvent(EventLogKey.FeedPostTouch);
        if (await session.AddAsync<StoryFeedPostTypeLayer>(SubLayerType.StoryFeedPostTypeLayer) is { } popup
            && await popup.Setup(CalculatePopupPosition(layer!.GetPostButtonTransform())).FirstAsync(session.Token) is var choice and not StoryFeedPostType.None)
        {
            await OpenEditorAsync(choice, existingPost: null);
        }
    }

    private Task OpenEditorAsync(StoryFeedPostType postType, StoryFeedPostData? existingPost) =>
        new StoryFeedEditorPresenter(session).OpenAsync(postType, targetMid: null, existingPost, OnPostCreateCompleted);

    private Task OnPostCreateCompleted(StoryFeedPostType postType) => userPresenter != null ? RefreshUserLayerAsync(userPresenter) : SwitchToMyTabAndRefreshAsync(postType);

    private async Task RefreshUserLayerAsync(StoryFeedUserPresenter page)
    {
        await page.RefreshAsync();
        await detailPresenter.RefreshAsync();
    }

    private async Task SwitchToMyTabAndRefreshAsync(StoryFeedPostType postType)
    {
        await SwitchTabAsync(Tab.My, onGarageTalk: postType != StoryFeedPostType.Feed);
        await RefreshCurrentFeedAsync();
    }

    private Task RefreshCurrentFeedAfterDetailCloseAsync() => (userPresenter ?? ActiveTab)?.RefreshAsync() ?? Task.CompletedTask;

    private Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        if (info.ApiName != "storyfeed")
        {
            return Task.CompletedTask;
        }

        AnalyticService.Instance.LogEvent(EventLogKey.FeedDeeplinkEvent, "apiName", info.ApiName);
        return (info.GetParameter("layer"), info.GetParameter("target"), info.GetParameter("action")) switch
        {
            ("user", { Length: > 0 } mid, _) => ShowUserProfileAsync(mid),
            ("detail", { Length: > 0 } postId, _) => OpenPostDetailByIdAsync(postId, FeedCategory.Unknown),
            (not ("user" or "detail"), _, "my") => SwitchTabAsync(Tab.My),
            _ => Task.CompletedTask,
        };
    }
}
