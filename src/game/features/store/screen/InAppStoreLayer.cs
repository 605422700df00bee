namespace App.InAppStore;

public enum InAppStoreGroupType
{
    None,
    MegaOffer,
    FreeBolt,
    Rubies,
    Coins,
}

public sealed partial class InAppStoreLayer : AbstractSubLayer
{
    private const float ArrowFadeSeconds = 0.2f;

    private readonly Subject<string> onClickBannerSubject = new();
    private readonly SerialDisposable freeBoltTimer = new();
    private InAppStoreModel inAppStoreModel = null!;
    private UserModel userModel = null!;
    private InAppStoreGroupType currentPurchaseType;

    public Observable<Unit> OnClickBack => btnBack.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickFreeBoltClaim => btnFreeBolt.OnClickAsObservableThrottle();
    public Observable<string> OnClickBanner => onClickBannerSubject;
    public Observable<int> OnCickRubyPurchase => Purchases(InAppStoreGroupType.Rubies, rubyCells.Select(cell => cell.OnClickPurchase));
    public Observable<int> OnClickCoinPurchase => Purchases(InAppStoreGroupType.Coins, coinCells.Select(cell => cell.OnClickPurchase));

    public Observable<(int ProductNo, OfferType Type, string Id)> OnClickMegaOfferPurchase =>
        Purchases(InAppStoreGroupType.MegaOffer, megaOffers.Select(cell => cell.OnClickPurchase));

    public void Setup(UserModel userModel, InAppStoreModel inAppModel)
    {
        (this.userModel, inAppStoreModel) = (userModel, inAppModel);
        freeBoltTimer.AddTo(this);
        scrollRect.OnValueChangedAsObservable().Select(position => position.Y > 0.01f).DistinctUntilChanged()
            .Subscribe(FadeArrow).AddTo(this);
        SetupCurrencyAmount(userModel.walletEntity.TotalCoinValue, userModel.walletEntity.TotalRubyValue);
        SetUpBanners(inAppModel.Banners);
        SetUpRubies();
        Fill(coinCells, inAppModel.Coins, (cell, pack) => cell.Setup(pack));
        SetUpMegaOffers();
        RefreshFreeBolt();
    }

    /// <summary>Scrolls to the coins, which come last.</summary>
    public void ShowCoins()
    {
        Canvas.ForceUpdateCanvases();
        scrollRect.VerticalNormalizedPosition = 0;
    }

    public void SetupCurrencyAmount(long coin, long ruby)
    {
        coinAmount.SetAmount(coin);
        rubyAmount.SetAmount(ruby);
    }

    /// <summary>After a purchase for money: shows anew the group that it came from.</summary>
    public void RefreshContent()
    {
        if (currentPurchaseType == InAppStoreGroupType.MegaOffer)
        {
            SetUpMegaOffers();
        }
        else if (currentPurchaseType == InAppStoreGroupType.Rubies)
        {
            SetUpRubies();
        }
    }

    public void RefreshFreeBolt()
    {
        freeBoltTimer.Disposable = null;
        if (inAppStoreModel.FreeBolt is not { } freeBolt)
        {
            btnFreeBolt.Interactable = false;
            return;
        }

        var seconds = freeBolt.CanClaim ? 0 : freeBolt.RemainingCooldownSec;
        ShowCooldown(seconds);
        freeBoltTimer.Disposable = Observable.Interval(TimeSpan.FromSeconds(1)).TakeWhile(_ => seconds > 0)
            .Subscribe(_ => ShowCooldown(--seconds));
    }

    private static void Fill<TCell, T>(TCell[] cells, IReadOnlyList<T> products, Action<TCell, T> setUp) where TCell : Component
    {
        foreach (var (index, cell) in cells.Index())
        {
            cell.ToggleActive(index < products.Count);
            if (index < products.Count)
            {
                setUp(cell, products[index]);
            }
        }
    }

    private Observable<T> Purchases<T>(InAppStoreGroupType group, IEnumerable<Observable<T>> clicks) =>
        clicks.Merge().Do(_ => currentPurchaseType = group);

    private void ShowCooldown(long seconds)
    {
        widFreeBoltTime.SetActive(seconds > 0);
        lblFreeBoltTime.Text = TimeSpan.FromSeconds(seconds).ToTimeLeftText(useSeconds: true);
        lblFreeBoltInfo.ToggleActive(seconds <= 0);
        btnFreeBolt.Interactable = seconds <= 0;
    }

    private void SetUpRubies() =>
        Fill(rubyCells, inAppStoreModel.Rubies, (cell, pack) => cell.Setup(pack, userModel.GetProductPriceString(pack.ProductNo)));

    private void SetUpMegaOffers()
    {
        megaOfferGroup.SetActive(inAppStoreModel.MegaOffers.Count > 0);
        Fill(megaOffers, inAppStoreModel.MegaOffers, (cell, offer) => cell.Setup(userModel, offer));
        Canvas.ForceUpdateCanvases();
        scrollRect.VerticalNormalizedPosition = 1;
    }

    private void SetUpBanners(IReadOnlyList<CurrencyShopBanner> banners)
    {
        topBanner.SetActive(banners.Count > 0);
        if (banners.Count == 0)
        {
            return;
        }

        pageDot.InitPageDot(banners.Count);
        bannerListView.OnSnapNearestChanged = (_, _) => pageDot.UpdatePageDot(bannerListView.CurSnapNearestDataIndex);
        bannerListView.InitListViewWithAutoScroll(banners.Count, BannerAt, DestroyToken);
        btnPrev.ToggleActive(banners.Count > 1);
        btnNext.ToggleActive(banners.Count > 1);
        btnPrev.OnClickAsObservableThrottle().Subscribe(_ => bannerListView.MoveToPrev()).AddTo(this);
        btnNext.OnClickAsObservableThrottle().Subscribe(_ => bannerListView.MoveToNext()).AddTo(this);

        LoopListViewItem BannerAt(LoopListView list, int scrollIndex)
        {
            var item = list.NewListViewItem();
            var cell = item.GetComponent<InAppStoreBannerCell>()!;
            var token = cell.Setup(banners[bannerListView.GetDataIndex(scrollIndex)]);
            cell.OnClickBanner.Subscribe(onClickBannerSubject.OnNext).RegisterTo(token);
            return item;
        }
    }

    private void FadeArrow(bool isMoreBelow)
    {
        scrollArrow.KillTweens();
        scrollArrow.TweenFade(isMoreBelow ? 1 : 0, ArrowFadeSeconds);
    }
}
