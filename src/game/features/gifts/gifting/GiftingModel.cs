namespace App.Gifts;

/// <summary>One gift being put together for one friend, and the calls that open and send it.</summary>
public sealed class GiftingModel(
    IMasterHandler masterHandler, MasterModel masterModel, UserModel userModel, INetwork network, CompositeDisposable disposable,
    CancellationToken token) : IDisposable
{
    public const string PermissionDeniedMessage = "ErrGiftPermissionDenied";

    public MasterModel MasterModel => masterModel;

    /// <summary>What the sender may give, with how many of each are free.</summary>
    public List<UseInventoryData> itemDataList { get; private set; } = [];

    public UserProfileData? targetUser { get; private set; }

    /// <summary>The gift in the order it is shown; replaced whole by <see cref="SetItems"/>.</summary>
    public List<GiftItemData>? targetItems { get; private set; }

    /// <summary>A bag of items re-chooses all the items, so only the Brumbits count against it.</summary>
    public int availableItemCount =>
        targetItems is not { Count: > 0 }
            ? GiftingDefine.MAX_GIFT_COUNT
            : GiftingDefine.MAX_GIFT_COUNT - targetItems.Count(IsBrumbit);

    public int availableBrumbitCount =>
        targetItems is not { Count: > 0 }
            ? GiftingDefine.MAX_GIFT_COUNT
            : GiftingDefine.MAX_GIFT_COUNT - targetItems.Count(entry => !IsBrumbit(entry));

    private GiftingRpcClient? Client => network.Client?.Gifting;

    public static bool IsBrumbit(UseItemData entry) => entry.Type == ItemType.Brumbit;

    /// <exception cref="GiftPermissionDeniedException">The receiver takes no gifts from this sender.</exception>
    public async Task InitializeAsync(UserProfileData? user)
    {
        GiftingDefine.setting = masterHandler.Gifting.Data.ToGiftingSettingData();
        await GiftingMainAsync(user);
        await GetGiftableItemsAsync();
        await GetFriendsForGiftingAsync();
    }

    public async Task GiftingMainAsync(UserProfileData? user)
    {
        var response = await RpcCall.Require(
            Client?.GiftingMainAsync(new() { ReceiverMid = user?.mid ?? "" }, new RequestArgs(token)),
            failed => failed.IsUnsent ? new InvalidOperationException("There is no connection to the server.")
                : failed.Refusal == ResultType.ErrGiftPermissionDenied ? new GiftPermissionDeniedException()
                : new InvalidOperationException(failed.Reason, failed.Error));
        userModel.walletEntity.Setup(response.Wallet);
        targetUser = response.ReceiverInfo.ToUserProfileData();
    }

    public async Task GetGiftableItemsAsync()
    {
        var response = await RpcCall.Require(Client?.GetGiftableItemsAsync(new(), new RequestArgs(token)));
        itemDataList =
        [
            .. response.UserItems.Select(owned =>
            {
                var master = masterHandler.Item.Find(owned.ItemId)
                    ?? throw new InvalidOperationException($"Master item data not found for item: {owned.ItemId}");
                var item = new UseItemData(master, owned.Seq, owned.Count, owned.UseCount, owned.UpdatedAt, 0);
                return new UseInventoryData(item, isWish: false, isHas: true);
            }),
        ];
    }

    public async Task<List<FriendProfileData>> GetFriendsForGiftingAsync()
    {
        var response = await RpcCall.Require(Client?.GetFriendsForGiftingAsync(new(), new RequestArgs(token)));
        return response.Friends.ToFriendProfileDataList();
    }

    /// <summary>The counts left afterwards come from the server; the postage reaches the wallet with its answer.</summary>
    public async Task SendGiftAsync(string message)
    {
        var request = new Proto.SendGiftRequest { ReceiverMid = targetUser?.mid ?? "", Message = message };
        request.GiftItems.AddRange((targetItems ?? []).Select(entry => entry.ToProtoGiftItem()!));
        var response = await RpcCall.Require(Client?.SendGiftAsync(request, new RequestArgs(token)));
        userModel.UpdateBanData(response.BanInfo);

        var left = response.UpdatedItems.GroupBy(item => item.ItemId).ToDictionary(same => same.Key, same => same.Last().Count);
        itemDataList = itemDataList.FindAll(entry => left.GetValueOrDefault(entry.Item.Key.id) > 0);
        foreach (var entry in itemDataList)
            entry.Item.SetUnusedCount(left[entry.Item.Key.id]);
    }

    public void SetUser(UserProfileData user) => targetUser = user;

    public void SetItems(List<GiftItemData> items) => targetItems = items;

    public void RemoveItem(GiftItemData entry)
    {
        var index = targetItems?.FindIndex(item => item.Equals(entry)) ?? -1;
        if (index >= 0)
            targetItems!.RemoveAt(index);
    }

    /// <summary>Rubies: the fee for each thing sent, a Brumbit counting one.</summary>
    public int GetPostage() =>
        targetItems is not { Count: > 0 } ? 0 : GiftingDefine.POSTAGE * targetItems.Sum(entry => entry.Quantity);

    public void Dispose()
    {
        targetItems = null;
        disposable.Dispose();
    }
}
