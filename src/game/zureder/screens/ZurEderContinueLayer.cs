namespace App.ZurEder;

/// <summary>Offers a continue after a failure. Its back button declines.</summary>
public sealed class ZurEderContinueLayer : ZurEderRunPopupBase
{
    private ExButton btnContinue = null!;
    private ExTmpText lblNeedCount = null!;
    private ExTmpText lblRubyFree = null!;
    private ExTmpText lblOwnedCount = null!;
    private GameObject widCostRuby = null!;

    public Observable<Unit> OnClickContinue() =>
        btnContinue.OnClickAsObservableThrottle().Do(_ => AnalyticService.Instance.LogEvent(EventLogKey.RideResultCtnTouch));

    public RectTransform GetContinueButtonForTutorial() => btnContinue.GameObject.RectTransform;

    public void InvokeContinueClick() => btnContinue.OnClick.Invoke();

    /// <summary>True when the player can pay.</summary>
    public async Task<bool> SetupAsync(
        ZurEderInitializationData data, IReadOnlyDictionary<string, int>? collectedItems, Observable<long>? rubyObservable,
        ICollection<IDisposable> disposable)
    {
        ShowCollected(collectedItems);
        // A free continue shows no ruby on its button: nothing is paid.
        lblRubyFree.GameObject.SetActive(data.ContinueCost == 0);
        widCostRuby.SetActive(data.ContinueCost != 0);
        lblNeedCount.GameObject.SetActive(data.ContinueCost != 0);
        lblNeedCount.Text = $"x{data.ContinueCost}";

        var balance = rubyObservable ?? Observable.Return(data.Wallet?.Ruby ?? 0);
        balance.Subscribe(rubies => lblOwnedCount.Text = $"{rubies}").AddTo(disposable);
        return CanPay(await balance.FirstAsync(DestroyToken), data.ContinueCost);
    }

    /// <summary>A player without a single ruby cannot continue, not even when it costs nothing.</summary>
    public static bool CanPay(long balance, int cost) => balance >= 1 && balance >= cost;

    // The balance keeps to the left, clear of the guide's hand, which comes down onto Continue from above.
    [Template(SubLayerType.ZurEderContinueLayer)]
    private GameObject Build() => RunDialog(Icons.Heart, "zureder.run.continue.title", "zureder.run.continue.body",
        Row(Gap.Tight,
            Label(Theme.Small, "zureder.run.continue.owned").OneLine(),
            Icon(Icons.Ruby, 36),
            lblOwnedCount = Label(Theme.Heading).OneLine()).Align(TextAnchor.MiddleLeft).Pad(24, 0),
        Row(Gap.Normal,
            btnBack = Button(Theme.Secondary, "zureder.run.giveup"),
            btnContinue = ButtonOf(Theme.Primary,
                Label(Theme.Primary.Text, "zureder.run.continue").OneLine(),
                widCostRuby = Icon(Icons.Ruby, 40).GameObject,
                lblNeedCount = Label(Theme.Primary.Text).OneLine(),
                lblRubyFree = Label(Theme.Primary.Text, "zureder.run.continue.free").OneLine()).Wide()));
}
