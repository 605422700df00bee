/*
 * Runs the login bonus screens in turn and keeps the granted data in a model that it owns. The
 * data comes from the caller through OpenAsync or from the server through OpenFromProtoAsync, and
 * both then take the same path: claims first, one-time bonuses after them. The steps are awaited
 * one by one, so a screen opens only when the one before has ended. Subscriptions and reward
 * layers are tied to the disposable passed in, while Dispose drops the model, after which
 * OpenFromProtoAsync does nothing.
 */
namespace App.LoginBonus;

/// <summary>Shows the login bonuses that were granted, one event screen after another, then the one-time bonuses.</summary>
public sealed class LoginBonusPresenter(
    LayerHandler layerHandler, INetwork network, IMasterHandler masterHandler, CompositeDisposable disposable)
    : IDisposable
{
    private const string NothingToShow = "loginbonus.toast.nothing";

    private LoginBonusModel? model = new(network, masterHandler);

    /// <summary>With what the home brought. Ends when the last screen has closed.</summary>
    public async Task OpenAsync(List<LoginBonusClaimData>? results, List<OneTimeBonusData>? oneTimeResults)
    {
        if (results is not { Count: > 0 } && oneTimeResults is not { Count: > 0 })
        {
            return;
        }

        // The model keeps these very lists, not copies, and clears them when it is disposed, so
        // the caller's lists are emptied along with the presenter.
        model?.SetCachedResults(results, oneTimeResults);
        await ShowResultsSequentiallyAsync(results);
        await ShowOneTimeResultsAsync(oneTimeResults);
    }

    /// <summary>From the home's button: asks the server where the bonuses stand.</summary>
    public async Task OpenFromProtoAsync()
    {
        if (model is null)
        {
            return;
        }

        var results = await model.GetLoginBonusStatusAsync();
        // Read after the call, because a successful call fills this cache. A failed call returns
        // null and leaves the cache as it was.
        var oneTimeResults = model.GetCachedOneTimeResults();
        if (results is not { Count: > 0 } && oneTimeResults is not { Count: > 0 })
        {
            layerHandler.Toast?.Bundler?.AddToast(NothingToShow).Publish();
            return;
        }

        await ShowResultsSequentiallyAsync(results);
        await ShowOneTimeResultsAsync(oneTimeResults);
    }

    public void Dispose()
    {
        model?.Dispose();
        model = null;
    }

    public async Task ShowResultsSequentiallyAsync(List<LoginBonusClaimData>? results)
    {
        foreach (var claim in results ?? [])
        {
            await ShowLoginBonusLayerAndWaitCloseAsync(claim);
        }
    }

    /// <summary>
    /// A claim of another event type, or one without status, completes at once, so the loop over
    /// the claims simply goes on.
    /// </summary>
    public Task ShowLoginBonusLayerAndWaitCloseAsync(LoginBonusClaimData? claimData) =>
        claimData?.StatusInfo?.EventType == LoginBonusEventType.ShortTerm
            ? ShowShortTermLayerAndWaitCloseAsync(claimData)
            : Task.CompletedTask;

    /// <summary>
    /// Each event has a downloaded screen of its own. One that cannot be loaded is passed over, with a warning.
    /// </summary>
    public async Task ShowShortTermLayerAndWaitCloseAsync(LoginBonusClaimData shortTermData)
    {
        if (shortTermData.StatusInfo?.AssetId.ToLowerInvariant() is not { Length: > 0 } address)
        {
            return;
        }

        LoginBonusShortTermLayer screen;
        try
        {
            // The lower-cased asset id is the address of the screen. The two exception types
            // caught below end only this claim; any other exception passes up and stops the whole
            // sequence.
            screen = (await layerHandler.GetOrCreateExternalAsync<LoginBonusShortTermLayer>(LayerType.Front, address)).Layer;
        }
        catch (Exception error) when (error is InvalidOperationException or InvalidCastException)
        {
            Log.Warning(
                $"[LoginBonusPresenter] The screen of {shortTermData.StatusInfo.BonusId} is not to be had: {error.Message}");
            return;
        }

        await screen.SetupAndWaitCloseAsync(async () =>
        {
            await screen.SetupAsync(shortTermData, disposable);
            AnalyticService.Instance.LogEvent(EventLogKey.LoginbonusView);
            screen.OnShowRewardRequested().SubscribeAwaitDrop(async (items, _) =>
            {
                // The reward layer is awaited before the screen is told, so the screen hears of it
                // after the layer has closed, or at once when there were too few items to show.
                await ShowRewardLayerAsync(items);
                screen.NotifyRewardShown();
            }).AddTo(disposable);
        });
    }

    public async Task ShowOneTimeResultsAsync(List<OneTimeBonusData>? oneTimeResults)
    {
        foreach (var bonus in oneTimeResults ?? [])
        {
            if (bonus?.Products.Select(product => product?.Data).OfType<UseItemData>().ToList() is { Count: > 0 } items)
            {
                await ShowRewardLayerAsync(items);
            }
        }
    }

    /// <summary>A single item is not shown here: the event screen has shown it already.</summary>
    public async Task ShowRewardLayerAsync(List<UseItemData>? items)
    {
        // The count is tested first, so no layer is created for a short list. A layer that could
        // not be added is passed over in the same way.
        if (items is not { Count: >= 2 }
            || await layerHandler.AddAsync<RewardCommonLayer>(
                LayerType.Front, SubLayerType.RewardCommonLayer, disposable) is not { } reward)
        {
            return;
        }

        await reward.SetupAndWaitCloseAsync(
            () => reward.SetupAsync(RewardLayerType.Reward, items, disposable, userModel: null, epReward: 0));
    }
}
