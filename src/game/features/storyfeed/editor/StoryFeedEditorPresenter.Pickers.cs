namespace App.StoryFeed;

public sealed partial class StoryFeedEditorPresenter
{
    private async Task OpenFriendSelectLayerAsync()
    {
        var candidates = await GetMentionCandidatesAsync();
        if (await session.AddAsync<StoryFeedFriendSelectLayer>(SubLayerType.StoryFeedFriendSelectLayer) is { } picker
            && await picker.Setup(candidates).FirstAsync(session.Token) is { } friend)
        {
            layer.SetSelectedFriend(friend);
        }
    }

    private async Task<List<UserProfileData>> GetMentionCandidatesAsync() =>
        [.. (await session.GetCachedFriendListAsync()).Concat(participants).Where(user => user.mid.Length > 0 && user.mid != session.OwnMid).DistinctBy(user => user.mid)];

    private async Task ShowAttachmentMenuAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.FeedAttachAddTouch);
        var options = new ContextMenuOptions(ShowBag: true, ShowBrumbit: true, ShowWishlist: true);
        await session.ShowMenuAsync(options, (ContextMenuPivot.TopLeft, layer.GetAddCellWorldPosition()));
    }
}
