using App.BrumbitBag;

namespace App.StoryFeed;

public sealed partial class StoryFeedEditorPresenter
{
    /// <summary>The attachments that came from the Brumbit picker, which are the only ones it may take away.</summary>
    private readonly HashSet<ItemKey> brumbitAttachedKeys = [];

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
        var options = new ContextMenuOptions(ShowBag: true, ShowBrumbit: true);
        var action = await session.ShowMenuAsync(options, (ContextMenuPivot.TopLeft, layer.GetAddCellWorldPosition()));
        if (action == StoryFeedContextMenuAction.Bag)
        {
            await OpenInventoryAsync();
        }
        else if (action == StoryFeedContextMenuAction.Brumbit)
        {
            await OpenBrumbitBagAsync();
        }
    }

    private Task OpenInventoryAsync()
    {
        var bag = new InventoryPresenter(session.Services).AddTo(layer);
        return bag.OpenAsync(
            InventoryMode.SimpleSelect, layer.GetAttachmentItems().ConvertAll(item => new GiftItemData(item)),
            StoryFeedEditorLayer.MaxAttachmentCount, chosen => MergeAttachments([.. chosen], bag.GetInitialVisibleSelectedKeys()));
    }

    private async Task OpenBrumbitBagAsync()
    {
        var attached = layer.GetAttachmentItems();
        brumbitAttachedKeys.IntersectWith(attached.Select(item => item.Key));
        var bag = new BrumbitBagPresenter(session.Services, session.Disposable).AddTo(layer);
        await bag.OpenAsync(null, brumbitAttachedKeys, StoryFeedEditorLayer.MaxAttachmentCount, attached.Count);
        bag.OnSelectAsObservable().Subscribe(brumbits =>
        {
            OnBrumbitBagItemsSelected(brumbits.ConvertAll(brumbit => brumbit.brumbitItemData.Data));
            bag.Close();
        }).AddTo(layer);
    }

    private void OnBrumbitBagItemsSelected(List<UseItemData> chosen) =>
        brumbitAttachedKeys.UnionWith(MergeAttachments(chosen, brumbitAttachedKeys).Select(item => item.Key));

    /// <summary>Takes away the removable attachments that were not chosen, and returns the ones it added.</summary>
    private List<UseItemData> MergeAttachments(List<UseItemData> chosen, HashSet<ItemKey> removable)
    {
        var kept = layer.GetAttachmentItems().FindAll(item => !removable.Contains(item.Key) || chosen.Contains(item));
        var added = chosen.Where(item => !kept.Contains(item)).Take(StoryFeedEditorLayer.MaxAttachmentCount - kept.Count).ToList();
        layer.SetAttachmentItems([.. kept, .. added]);
        UpdatePostingButtonState();
        return added;
    }
}
