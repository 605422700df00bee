namespace App.ZurEder;

/// <summary>The end of a run: first the verdict, then what it brought, with its coins flying into the wallet.</summary>
public sealed partial class ZurederResultLayer : AbstractSubLayer
{
    private const float FinishSeconds = 3;
    private const float coinCountUpDelay = 0.5f;

    private long? _fullCoinAmount;

    public Observable<Unit> OnClickCover() => btnCover.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickNext() => btnNext.OnClickAsObservableThrottle();

    public Task SetupAsync(
        WalletData? walletData, SessionResultData data, string? avatarThumbUrl, string? brumbitThumbUrl, bool isUserLeveledUp,
        bool isBrumbitLeveledUp)
    {
        widFinishContent.SetActive(true);
        widRewardContent.SetActive(false);
        widClear.SetActive(data.isCleared);
        sprClear.ToggleActive(data.isCleared);
        widFailed.SetActive(!data.isCleared);
        sprFail.ToggleActive(!data.isCleared);

        // Only a ride that reaches the goal keeps its coins; a failed one says so, with what it picked up.
        lblCoinsLeft.ToggleActive(!data.isCleared);
        lblCoinsLeft.SetTextId(
            data.CoinsCollected switch
            {
                0 => "zureder.result.fail.nocoins",
                1 => "zureder.result.fail.coin",
                _ => "zureder.result.fail.coins",
            },
            data.CoinsCollected);

        var hasRewards = data is { isCleared: true, collectedItems.Count: > 0 };
        widReward.SetActive(hasRewards);
        if (hasRewards)
            widCollectedRewards.Setup(data.collectedItems, 1);

        _fullCoinAmount = walletData?.Coin;
        widgetHeaderCoinAmount.ToggleActive(walletData != null);
        widgetHeaderCoinAmount.Setup((_fullCoinAmount - (hasRewards ? data.CoinsCollected : 0)) ?? 0);
        widgetHeaderCoinAmount.ToggleAddButton(false);

        sprAvatar.LoadAsync(avatarThumbUrl).Forget();
        sprBrumbit.Show(brumbitThumbUrl, data.brumbitData?.BrumbitId ?? "");
        widLevelup_Me.SetActive(isUserLeveledUp);
        widLevelup_Brumbit.SetActive(isBrumbitLeveledUp);
        PlayFinish((data.isCleared ? widClear : widFailed).Transform);

        // The missions that the ride completed are told along the top, above the banner and the card.
        layerHandler?.Toast?.KeepClearOfTop(0, this).AddTo(this);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The experience that the server gave both riders. A first clear's prizes are not among the run's pickings: the lobby
    /// presents them once, as the clear's stamp lands on the stage.
    /// </summary>
    public void ShowEarned(int experience)
    {
        ReadOnlySpan<(GameObject Pill, ExTmpText Label)> riders = [(widExp_Me, lblExpMe), (widExp_Brumbit, lblExpBrumbit)];
        foreach (var (pill, label) in riders)
        {
            pill.SetActive(experience > 0);
            label.SetTextId("zureder.result.exp", experience);
        }
    }

    public async Task WaitForFinishToRewardTransitionAsync(ICollection<IDisposable> disposables)
    {
        await Wait.Until(() => btnCover.Interactable, DestroyToken);
        var (isTapped, end) = (false, Time.Now + FinishSeconds);
        OnClickCover().Subscribe(_ => isTapped = true).AddTo(disposables);
        await Wait.Until(() => isTapped || Time.Now >= end, DestroyToken);

        widFinishContent.SetActive(false);
        widRewardContent.SetActive(true);
        await Wait.NextFrame(DestroyToken);
        await PlayCoinFlyEffectAsync();
        btnNext.Interactable = true;
    }

    /// <summary>Nothing flies when the balance after the run is unknown.</summary>
    public async Task PlayCoinFlyEffectAsync()
    {
        if (_fullCoinAmount is not { } balance
            || widCollectedRewards.GetActiveCellTransform(ZurEderItemKey.Coin) is not { } coins)
            return;

        var flight = widgetHeaderCoinAmount.PlayFlyEffectFromAsync(
            coins, DestroyToken, widCollectedRewards.GetActiveCellAmount(ZurEderItemKey.Coin));
        await Wait.Seconds(coinCountUpDelay, DestroyToken);
        widgetHeaderCoinAmount.SetAmountWithRecovery(balance);
        await flight;
    }

    private void PlayFinish(Transform banner)
    {
        (btnCover.Interactable, btnNext.Interactable, banner.LocalScale) = (false, false, Vector3.Zero);
        banner.TweenScale(1, 0.5f).SetEase(Ease.OutBack).SetLink(GameObject).OnComplete(() => btnCover.Interactable = true);
    }
}
