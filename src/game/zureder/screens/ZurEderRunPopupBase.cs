namespace App.ZurEder;

/// <summary>
/// A popup over a paused run, with what has been collected so far. It only reports clicks, and never closes itself.
/// </summary>
public abstract class ZurEderRunPopupBase : AbstractSubLayer
{
    protected ExButton btnBack = null!;

    private GameObject widReward = null!;
    private WidgetCollectedRewards widCollectedRewards = null!;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    protected void ShowCollected(IReadOnlyDictionary<string, int>? collectedItems)
    {
        widReward.SetActive(collectedItems?.Any(item => item.Key is ZurEderItemKey.Coin or ZurEderItemKey.Key) == true);
        widCollectedRewards.Setup(collectedItems, minAmountToShow: 1);
    }

    /// <summary>A tap beside it does nothing: it may be a jump that came too late.</summary>
    protected GameObject RunDialog(
        Icons icon, string titleKey, string bodyKey, EngineObject detail, GameObject buttons) => Dialog(
        Row(Gap.Normal, Icon(icon, 72), Label(Theme.Title, titleKey).OneLine()).Align(TextAnchor.MiddleCenter),
        Label(Theme.Body, bodyKey),
        widReward = Panel(Theme.Well, widCollectedRewards = Widget<WidgetCollectedRewards>()),
        detail,
        buttons).Set(_ => ignoreCurtainBack = true);
}
