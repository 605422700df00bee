namespace App.UI.Layer;

/// <summary>Presents what the player has just received. A tile opens its detail; a tap anywhere else closes the screen.</summary>
public sealed class RewardCommonLayer : CelebrationLayerBase
{
    private GameObject widEpReward = null!;
    private ExTmpText lblEpReward = null!;
    private GameObject widItems = null!;
    private CommonRewardItemList widItemList = null!;
    private MoreIndicator widMoreBottom = null!;

    public Observable<UseItemData> OnClickItem() => widItemList.OnClickItem();

    /// <summary>Completes when the presentation has played, not when the screen closes.</summary>
    /// <param name="userModel">Without one, an item's detail has no wish toggle.</param>
    /// <param name="epReward">The energy that a level-up gave; shown only above 0.</param>
    /// <param name="messageKey">Says what the items are for, in place of the header's own message.</param>
    public Task SetupAsync(
        RewardLayerType headerType, IEnumerable<UseItemData?>? items, ICollection<IDisposable> disposable, UserModel? userModel =
            null,
        long epReward = 0, string? messageKey = null)
    {
        var (tone, icon, key) = headerType switch
        {
            RewardLayerType.Gift => (Theme.Lilac, Icons.Gift, "reward.gift"),
            RewardLayerType.Purchase => (Theme.Teal, Icons.Bag, "reward.purchase"),
            RewardLayerType.LevelUp => (Theme.Pink, Icons.Crown, "reward.levelup"),
            _ => (Theme.Orange, Icons.Trophy, "reward.reward"),
        };
        SetVariant(tone, icon, $"{key}.title", messageKey ?? $"{key}.message");

        // A level-up that filled no energy (the tank was full already, or the update did not say) names none.
        var isLevelUp = headerType == RewardLayerType.LevelUp;
        widEpReward.SetActive(isLevelUp && epReward > 0);
        lblEpReward.SetTextId("reward.energy", epReward);

        // The banner has its full height from the start, though the tiles come after the intro.
        List<UseItemData> rewards = [.. items?.OfType<UseItemData>() ?? []];
        widItems.Height(widItemList.HeightFor(rewards.Count)).SetActive(rewards.Count > 0);
        BindItemDetail(disposable, userModel);
        widMoreBottom.Watch(false);
        return PresentAsync(isLevelUp ? SeType.LevelUp : SeType.NewItem, async () =>
        {
            widItemList.ToggleActive(true);
            await widItemList.SetupAsync(rewards);
            widMoreBottom.Watch(!widItemList.IsHorizontalMode && rewards.Count > CommonRewardItemList.FittingItemCount);
        });
    }

    private void BindItemDetail(ICollection<IDisposable> disposable, UserModel? userModel)
    {
        var opener = new ItemDetailOpener(layerHandler, disposable, ItemInteractionMode.LongPress, hideAmount: false, userModel);
        OnClickItem()
            .SubscribeAwaitDrop(async (item, _) =>
                await opener.OpenItemDetailAsync(item, userModel == null || item.Type == ItemType.Currency ? null : false))
            .AddTo(this);
    }

    [Template(SubLayerType.RewardCommonLayer)]
    private GameObject Build()
    {
        widItemList = Widget<CommonRewardItemList>().Hidden();
        return Celebration(
            widItems = Stack(widItemList, widMoreBottom = MoreIndicator.Below(widItemList.listView)).Width(600),
            widEpReward = Row(Gap.Tight, Icon(Icons.Energy, 48), lblEpReward = Label(Theme.Heading).OneLine()).Hug());
    }
}
